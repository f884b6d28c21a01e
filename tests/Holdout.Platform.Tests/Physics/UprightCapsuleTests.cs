/*
 * Compares two routes to the same geometric answer: a CharacterController is moved against an
 * obstacle the closed-form code handles, then against an equivalent one that goes through the
 * general code, and the end positions must agree within 2 mm. PushedOut and PushedOutOfBox use a
 * move of nothing, so only the push out of an overlap acts, while Walked makes a real move and
 * also returns the collision flags. Each helper builds its own PhysicsFixture, so no state passes
 * between the two runs. Results are relative to the obstacle, which stands away from the world
 * origin so that a mix-up of local and world positions shows.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

/// <summary>
/// A character pushed out of, or walking into, another character (the closed-form tests between
/// upright capsules) ends where it ends against a plain capsule collider of the same size (the
/// general tests).
/// </summary>
public class UprightCapsuleTests
{
    /// <summary>
    /// The offsets are feet to feet. Two radii of 0.4 touch at 0.8, so 0.5 to the side is 0.3 deep,
    /// and (0.6, 0.45) is 0.75 away and only 0.05 deep. At 1.9 up and 0.2 across, the facing cap
    /// centres are 0.7 apart in height, which makes 0.73 in all and still an overlap.
    /// </summary>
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

        // Without this check both runs could leave the character where it was and agree with each
        // other. The shallowest case overlaps by 0.05, so the push has to go slightly beyond bare
        // contact.
        Assert.True(Vector3.Distance(viaCharacter, new Vector3(dx, dy, dz)) > 0.05f, placement);
        Assert.Equal(viaCapsule.X, viaCharacter.X, 2e-3f);
        Assert.Equal(viaCapsule.Y, viaCharacter.Y, 2e-3f);
        Assert.Equal(viaCapsule.Z, viaCharacter.Z, 2e-3f);
    }

    /// <summary>
    /// In the second case the facing cap centres are 1.1 apart in height and 0.5 across, about 1.21
    /// in all against the 0.8 at which they touch.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0f, "side by side, apart")]
    [InlineData(0.5f, 2.3f, "caps apart, off to the side")]
    public void A_character_clear_of_another_stays_put(float dx, float dy, string placement)
    {
        var offset = new Vector3(dx, dy, 0f);
        Assert.True(Vector3.Distance(offset, PushedOut(otherIsCharacter: true, offset)) < 1e-4f, placement);
    }

    /// <summary>
    /// The start is relative to the other's feet and is followed by the motion. The glancing path
    /// runs 0.5 beside the axis, inside the 0.8 reach, and the last one runs 2 beside it and must
    /// meet nothing.
    /// </summary>
    [Theory]
    [InlineData(-2f, 0f, 0f, 3f, 0f, 0f, "straight at it")]
    [InlineData(-2f, 0f, 0.5f, 3f, 0f, 0f, "glancing off its side")]
    [InlineData(-1.5f, 0f, -1.5f, 2.5f, 0f, 2.5f, "diagonally")]
    [InlineData(0.3f, 3f, 0f, 0f, -2f, 0f, "falling onto its head")]
    [InlineData(0.2f, -3f, 0.1f, 0f, 2f, 0f, "rising into it from below")]
    [InlineData(-2f, 0f, 2f, 3f, 0f, 0f, "passing clear of it")]
    public void A_character_walks_into_another_as_into_a_capsule(float x, float y, float z, float mx, float my, float mz, string path)
    {
        var start = new Vector3(x, y, z);
        var motion = new Vector3(mx, my, mz);
        (Vector3 viaCharacter, CollisionFlags flagsA) = Walked(otherIsCharacter: true, start, motion);
        (Vector3 viaCapsule, CollisionFlags flagsB) = Walked(otherIsCharacter: false, start, motion);

        // The flags are compared as well as the position, since a stop in the right place could
        // still be reported as a hit on the wrong side.
        Assert.True(flagsB == flagsA, path);
        Assert.Equal(viaCapsule.X, viaCharacter.X, 2e-3f);
        Assert.Equal(viaCapsule.Y, viaCharacter.Y, 2e-3f);
        Assert.Equal(viaCapsule.Z, viaCharacter.Z, 2e-3f);
    }

    /// <summary>
    /// The offset runs from the top centre of the box, which spans 1 m to each side and 1 m down.
    /// At (1.3, -0.8, 0) the axis is 0.3 from the side, so a 0.4 radius is 0.1 deep. At the corner
    /// case the lower cap centre is about 0.34 from the corner. The 0.004 and 0.006 rows hold the
    /// height at which a push begins between them.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.002f, 0f, false, true, "standing on it, a hair above")]
    [InlineData(0.2f, 0.004f, 0.1f, false, true, "standing on it, just near enough to be pushed")]
    [InlineData(0.2f, 0.006f, 0.1f, false, false, "standing on it, just too far to be pushed")]
    [InlineData(-0.4f, 0.01f, 0.3f, false, false, "standing on it, where a push leaves it")]
    [InlineData(0.3f, -0.05f, -0.2f, false, true, "sunk into its top")]
    [InlineData(1.3f, -0.8f, 0f, false, true, "sunk into its side")]
    [InlineData(1.25f, -0.3f, 1.2f, false, true, "at its top corner")]
    [InlineData(-0.5f, -2.95f, 0.4f, false, true, "pressed up under it")]
    [InlineData(2f, 0f, 0f, false, false, "clear of it")]
    [InlineData(0.3f, -0.05f, -0.2f, true, true, "sunk into its top, the box off its object's centre")]
    [InlineData(1.3f, -0.8f, 0f, true, true, "sunk into its side, the box off its object's centre")]
    public void A_character_leaves_a_square_box_as_it_leaves_the_same_box_turned_a_quarter(float dx, float dy, float dz, bool offCentre, bool pushed, string placement)
    {
        Vector3 square = PushedOutOfBox(turned: false, offCentre, new Vector3(dx, dy, dz));
        Vector3 turned = PushedOutOfBox(turned: true, offCentre, new Vector3(dx, dy, dz));

        Assert.Equal(turned.X, square.X, 2e-3f);
        Assert.Equal(turned.Y, square.Y, 2e-3f);
        Assert.Equal(turned.Z, square.Z, 2e-3f);
        // The comparison binds tighter than the equality, so this reads as pushed == (distance >
        // 1e-4). It pins the expected outcome, which agreement between the two boxes alone would
        // not.
        Assert.True(pushed == Vector3.Distance(square, new Vector3(dx, dy, dz)) > 1e-4f, placement);
    }

    [Fact]
    public void A_character_meets_another_by_its_capsule_though_its_hit_box_sticks_out()
    {
        var f = new PhysicsFixture();
        var at = new Vector3(3f, 5f, -2f);
        GameObject other = f.Scene.Create("Other", at);
        // The controller's own object is taken out of ray hits while the hit box below goes on
        // layer 0, so the ray at the end has to report the child and not the character.
        other.Layer = Layers.IgnoreRaycast;
        other.AddComponent(new CharacterController { Height = 2f, Radius = 0.4f, Center = new Vector3(0f, 1f, 0f) });
        GameObject hitBox = f.Scene.Create("HitBox", new Vector3(0f, 1f, 0f), other.Transform);
        hitBox.Layer = 0;
        // The box reaches 0.7 from the axis, 0.3 beyond the capsule. Were it to block the mover,
        // the stop would come near -1.1 instead of near -0.8.
        hitBox.AddComponent(new BoxCollider { Size = new Vector3(1.4f, 1f, 1.4f) });
        GameObject mover = f.Character(at + new Vector3(-2f, 0f, 0f));
        var controller = mover.GetComponent<CharacterController>()!;
        controller.StepOffset = 0f;

        controller.Move(new Vector3(3f, 0f, 0f));

        // Stopped a skin width short of the capsules touching, inside the box's reach; shots still hit the box.
        Assert.Equal(-0.8f - controller.SkinWidth, mover.Transform.Position.X - at.X, 5e-3f);
        // The ray runs along Z through the other's axis, and the mover, stopped to the side at
        // about -0.8, is not in its way.
        Assert.True(f.World.Raycast(at + new Vector3(0f, 1f, -5f), Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal("HitBox", hit.Collider!.GameObject.Name);
    }

    /// <summary>
    /// Gives the end position relative to the other character, so it can be compared directly with
    /// a second run in a fresh fixture.
    /// </summary>
    private static (Vector3 End, CollisionFlags Flags) Walked(bool otherIsCharacter, Vector3 start, Vector3 motion)
    {
        var f = new PhysicsFixture();
        var at = new Vector3(3f, 5f, -2f);
        AddOther(f, at, otherIsCharacter);
        GameObject mover = f.Character(at + start);
        var controller = mover.GetComponent<CharacterController>()!;
        controller.StepOffset = 0f;
        CollisionFlags flags = controller.Move(motion);
        return (mover.Transform.Position - at, flags);
    }

    /// <summary>
    /// Both branches use the same height, radius and centre, so the kind of collider is the only
    /// thing that differs between two compared runs. Change the sizes together or the comparison
    /// loses its meaning.
    /// </summary>
    private static void AddOther(PhysicsFixture f, Vector3 at, bool otherIsCharacter)
    {
        GameObject other = f.Scene.Create("Other", at);
        if (otherIsCharacter)
        {
            other.AddComponent(new CharacterController { Height = 2f, Radius = 0.4f, Center = new Vector3(0f, 1f, 0f) });
        }
        else
        {
            other.AddComponent(new CapsuleCollider { Height = 2f, Radius = 0.4f, Center = new Vector3(0f, 1f, 0f) });
        }
    }

    /// <summary>
    /// Where a character whose feet are placed at <paramref name="offset"/> from the top centre of a 2 x 1 x 2 box ends
    /// after a move of nothing; the box square to the axes (closed form) or turned a quarter about the
    /// vertical, the same box to look at (the general test).
    /// </summary>
    private static Vector3 PushedOutOfBox(bool turned, bool offCentre, Vector3 offset)
    {
        var f = new PhysicsFixture();
        var top = new Vector3(3f, 5f, -2f);
        GameObject box = f.Box("Block", top - new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        // The footprint is 2 x 2, so a quarter turn fills the same space while the rotation is no
        // longer the identity.
        Quaternion rotation = turned ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) : Quaternion.Identity;
        box.Transform.Rotation = rotation;
        if (offCentre)
        {
            // The same box in the world, drawn 3 m below and 1 m beside its object's origin.
            var drawnAt = new Vector3(0f, -3f, -1f);
            // The object moves by the opposite of the offset and the collider's centre moves by
            // the offset, so the two cancel in the world. The centre is given in the object's own
            // axes, hence the inverse rotation: the object's rotation then turns it back into the
            // world offset.
            box.Transform.Position -= drawnAt;
            box.GetComponent<BoxCollider>()!.Center = Vector3.Transform(drawnAt, Quaternion.Inverse(rotation));
        }

        GameObject mover = f.Character(top + offset);
        var controller = mover.GetComponent<CharacterController>()!;
        controller.StepOffset = 0f;
        controller.Move(Vector3.Zero);
        return mover.Transform.Position - top;
    }

    /// <summary>Where a character placed at <paramref name="offset"/> from the other ends after a move of nothing, relative to the other.</summary>
    private static Vector3 PushedOut(bool otherIsCharacter, Vector3 offset)
    {
        var f = new PhysicsFixture();
        var at = new Vector3(3f, 5f, -2f);
        AddOther(f, at, otherIsCharacter);
        // Up in the air, so that only the other one is near; no step-up attempt.
        GameObject mover = f.Character(at + offset);
        var controller = mover.GetComponent<CharacterController>()!;
        controller.StepOffset = 0f;
        // A zero motion still resolves overlaps, so whatever distance is covered comes from the
        // push alone.
        controller.Move(Vector3.Zero);
        return mover.Transform.Position - at;
    }
}
