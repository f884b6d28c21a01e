using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

/// <summary>
/// A character pushed out of another character (the closed-form test between upright capsules) ends
/// where it ends when pushed out of a plain capsule collider of the same size (the general test).
/// </summary>
public class UprightCapsuleTests
{
    [Theory]
    [InlineData(0.5f, 0f, 0f, "side by side, sunk in")]
    [InlineData(0.3f, 0.5f, 0.2f, "diagonal, one higher")]
    [InlineData(0.2f, 1.9f, 0f, "on the other's head, caps sunk in")]
    [InlineData(0.1f, -1.9f, 0.25f, "under the other")]
    [InlineData(0.6f, 0f, 0.45f, "side by side, barely sunk in")]
    public void A_character_leaves_another_as_it_leaves_a_capsule(float dx, float dy, float dz, string placement)
    {
        Vector3 viaCharacter = PushedOut(otherIsCharacter: true, new Vector3(dx, dy, dz));
        Vector3 viaCapsule = PushedOut(otherIsCharacter: false, new Vector3(dx, dy, dz));

        Assert.True(Vector3.Distance(viaCharacter, new Vector3(dx, dy, dz)) > 0.05f, placement);
        Assert.Equal(viaCapsule.X, viaCharacter.X, 2e-3f);
        Assert.Equal(viaCapsule.Y, viaCharacter.Y, 2e-3f);
        Assert.Equal(viaCapsule.Z, viaCharacter.Z, 2e-3f);
    }

    [Theory]
    [InlineData(1.2f, 0f, "side by side, apart")]
    [InlineData(0.5f, 2.3f, "caps apart, off to the side")]
    public void A_character_clear_of_another_stays_put(float dx, float dy, string placement)
    {
        var offset = new Vector3(dx, dy, 0f);
        Assert.True(Vector3.Distance(offset, PushedOut(otherIsCharacter: true, offset)) < 1e-4f, placement);
    }

    /// <summary>Where a character placed at <paramref name="offset"/> from the other ends after a move of nothing, relative to the other.</summary>
    private static Vector3 PushedOut(bool otherIsCharacter, Vector3 offset)
    {
        var f = new PhysicsFixture();
        var at = new Vector3(3f, 5f, -2f);
        GameObject other = f.Scene.Create("Other", at);
        if (otherIsCharacter)
        {
            other.AddComponent(new CharacterController { Height = 2f, Radius = 0.4f, Center = new Vector3(0f, 1f, 0f) });
        }
        else
        {
            other.AddComponent(new CapsuleCollider { Height = 2f, Radius = 0.4f, Center = new Vector3(0f, 1f, 0f) });
        }

        // Up in the air, so that only the other one is near; no step-up attempt.
        GameObject mover = f.Character(at + offset);
        var controller = mover.GetComponent<CharacterController>()!;
        controller.StepOffset = 0f;
        controller.Move(Vector3.Zero);
        return mover.Transform.Position - at;
    }
}
