using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Animation;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Mathematics;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Content.Player;

/// <summary>
/// What both sets of arms are built from: a gun hung under the camera, a ray bullet's body and a
/// missile's body. Each set passes its look and adds its own gun, bullet and warhead components.
/// </summary>
internal static class ArmsBuilders
{
    /// <summary>Where the guns' aim lines meet in front of the camera.</summary>
    private const float ConvergeDistance = 30f;

    private static readonly Vector3 MuzzleAt = new(0f, 0.012f, 0.31f);

    /// <summary>
    /// A gun under <paramref name="camera"/> at <paramref name="at"/>, aimed where the aim lines meet:
    /// the model (moved by the idle and shoot clips; the gun object itself keeps the aim), the muzzle
    /// with its flash and light, and the port the shells leave by, pointed away from the centre.
    /// </summary>
    public static GunRig Gun(GameObject camera, string name, Vector3 at, GunLook look)
    {
        Scene scene = camera.Scene;
        GameObject gun = scene.Create(name, camera.Transform);
        gun.Transform.LocalPosition = at;
        gun.Transform.LocalRotation = MathX.LookRotation(new Vector3(0f, 0f, ConvergeDistance) - at);

        GameObject model = Figure.AddJoint(gun, "Model", Vector3.Zero);
        foreach (GunPart part in look.Parts)
        {
            GameObject made = Figure.AddPart(model, part.Name, part.Mesh, part.Material, part.At);
            if (part.Turn != Vector3.Zero)
            {
                made.Transform.LocalEulerAngles = part.Turn;
            }
        }

        GameObject muzzle = Figure.AddJoint(gun, "Muzzle", MuzzleAt);
        GameObject shellOut = Figure.AddJoint(gun, "ShellOut", look.ShellOut);
        shellOut.Transform.LocalRotation = MathX.LookRotation(new Vector3(at.X > 0f ? 1f : -1f, 1f, -0.3f));

        GameObject flash = scene.Create("Flash", muzzle.Transform);
        flash.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        flash.Transform.LocalScale = new Vector3(look.FlashScale);
        flash.AddComponent(new BillboardRenderer { material = look.Flash, size = new Vector2(look.FlashSize), faceCamera = false });
        flash.AddComponent(new Light { color = look.FlashLight, intensity = 2f, range = 6f });

        ClipPlayer clips = gun.AddComponent(new ClipPlayer { clip = IdleClip(look.Sway), playAutomatically = true });
        clips.AddClip(ShootClip(look.Sway));
        return new GunRig(gun, muzzle, shellOut, flash);
    }

    /// <summary>A ray bullet's body: light, weightless, and out of the rays it casts itself.</summary>
    public static GameObject RayBullet(Scene scene, string name)
    {
        GameObject bullet = Projectile(scene, name);
        bullet.AddComponent(new RigidBody { UseGravity = false, Mass = 0.01f });
        return bullet;
    }

    /// <summary>A missile's body: a ball that meets what it flies into, weightless and kept from tumbling.</summary>
    public static GameObject Missile(Scene scene, string name, float radius, float mass)
    {
        GameObject missile = Projectile(scene, name);
        missile.AddComponent(new SphereCollider { Radius = radius });
        missile.AddComponent(new RigidBody { UseGravity = false, Mass = mass, FreezeRotation = true });
        return missile;
    }

    // Rays pass projectiles by: a bullet would otherwise end on a missile in the air.
    private static GameObject Projectile(Scene scene, string name)
    {
        GameObject projectile = scene.Create(name);
        projectile.Layer = Layers.IgnoreRaycast;
        return projectile;
    }

    private static AnimationClip IdleClip(GunSway sway)
    {
        var idle = new AnimationClip(ClipNames.Idle, WrapMode.Loop);
        idle.Part("Model").PositionKey(0f, Vector3.Zero).PositionKey(sway.IdlePeriod / 2f, new Vector3(0f, -sway.IdleDip, 0f)).PositionKey(sway.IdlePeriod, Vector3.Zero);
        return idle;
    }

    private static AnimationClip ShootClip(GunSway sway)
    {
        var shoot = new AnimationClip(ClipNames.Shoot, WrapMode.Once);
        shoot.Part("Model")
            .PositionKey(0f, Vector3.Zero).PositionKey(sway.RecoilPeak, sway.Recoil).PositionKey(sway.RecoilSettle, Vector3.Zero)
            .RotationKey(0f, Vector3.Zero).RotationKey(sway.RecoilPeak, new Vector3(-sway.RecoilPitch, 0f, 0f)).RotationKey(sway.RecoilSettle, Vector3.Zero);
        return shoot;
    }
}

/// <summary>The objects of a built gun that its launcher is given.</summary>
internal sealed record GunRig(GameObject Gun, GameObject Muzzle, GameObject ShellOut, GameObject Flash);

/// <summary>A visible part of a gun's model; <paramref name="Turn"/> in degrees, zero for none.</summary>
internal readonly record struct GunPart(string Name, Mesh Mesh, Material Material, Vector3 At, Vector3 Turn = default);

/// <summary>How a set's guns look: the model's parts, the shell port, the muzzle flash (its picture, size, scale and light) and the sway.</summary>
internal sealed record GunLook(GunPart[] Parts, Vector3 ShellOut, Material Flash, float FlashSize, float FlashScale, Color FlashLight, GunSway Sway);

/// <summary>
/// The model's clips: an idle bob <paramref name="IdleDip"/> deep every <paramref name="IdlePeriod"/>
/// seconds, and a recoil back by <paramref name="Recoil"/> and up by <paramref name="RecoilPitch"/>
/// degrees at <paramref name="RecoilPeak"/>, settled at <paramref name="RecoilSettle"/>.
/// </summary>
internal readonly record struct GunSway(float IdlePeriod, float IdleDip, float RecoilPeak, float RecoilSettle, Vector3 Recoil, float RecoilPitch);
