/*
 * Assembles the tank's model and connects it to its controller. Build hangs Cannon on the tank and
 * Muzzle on Cannon, so a turn of the cannon carries the barrel and the point handed over as
 * bulletPos. Hull and Turret only return shapes, each in the frame of the object that shows it.
 * The returned TankControler has just its cannon and bulletPos set here; speed and firing are left
 * to the caller.
 */
using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.World;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// The enemy tank of the opening: an olive hull on two tracks, and a turret whose own frame stands on its
/// side (barrel along -Y, roof along +Z), the way its sweep between (-90, 0, 30) and (-90, 0, -30) expects.
/// </summary>
internal static class Level01Tank
{
    private static readonly Color Olive = Color.FromHex("#56663A");
    private static readonly Color DarkOlive = Color.FromHex("#3E4A2A");
    private static readonly Color Track = Color.FromHex("#26282A");
    private static readonly Color Steel = Color.FromHex("#4A4F52");
    private static readonly Color Star = Color.FromHex("#B8262B");

    public static TankControler Build(Transform parent, string name, Vector3 position, float heading)
    {
        var tank = new SceneObject(name, parent);
        tank.Transform.LocalPosition = position;
        tank.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        Hull().Child(tank.Transform, "Hull");

        var cannon = new SceneObject("Cannon", tank.Transform);
        cannon.Transform.LocalPosition = new Vector3(0f, 1.75f, -0.3f);
        // This quarter turn sets the turret upright: its -Y, the barrel, comes to point along the
        // tank's +Z, and its +Z, the roof, points up.
        cannon.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        Turret().DrawOn(cannon);
        var muzzle = new SceneObject("Muzzle", cannon.Transform);
        // The barrel's tip: the end ring in Turret is centred at -5.0 and 0.4 long, so it ends at
        // -5.2. The +90 below cancels the cannon's -90, so the muzzle's own +Z looks out along the
        // barrel.
        muzzle.Transform.LocalPosition = new Vector3(0f, -5.2f, 0.45f);
        muzzle.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);

        var control = tank.AddComponent<TankControler>();
        control.cannon = cannon;
        control.bulletPos = muzzle.Transform;
        return control;
    }

    private static MeshParts Hull()
    {
        var m = new MeshParts();
        foreach (float side in new[] { -1f, 1f })
        {
            m.Box(new Vector3(side * 1.55f, 0.55f, 0f), new Vector3(0.8f, 0.9f, 6.4f), Track);
            // Six wheels from z -2.5 to 2.5, standing 0.06 out from the track's side so that they
            // show.
            for (int i = 0; i < 6; i++)
                m.Cylinder(new Vector3(side * 1.97f, 0.5f, -2.5f + i * 1f), 0.75f, 0.08f, Steel, new Vector3(0f, 0f, 90f));
            // Mudguards along the top of each track.
            m.Box(new Vector3(side * 1.55f, 1.04f, 0f), new Vector3(0.95f, 0.08f, 6.6f), DarkOlive);
        }
        m.Box(new Vector3(0f, 1.0f, -0.2f), new Vector3(2.4f, 0.9f, 5.8f), Olive);
        // The sloped front plate, facing the way the tank drives.
        m.Box(new Vector3(0f, 0.95f, 2.85f), new Vector3(2.4f, 0.8f, 1.2f), Olive, new Vector3(-35f, 0f, 0f));
        m.Box(new Vector3(0f, 1.5f, -2.7f), new Vector3(2.2f, 0.25f, 0.9f), DarkOlive);
        m.Box(new Vector3(-0.75f, 1.55f, -2.85f), new Vector3(0.5f, 0.3f, 0.5f), Steel);
        m.Cylinder(new Vector3(0.8f, 1.5f, 2.3f), 0.25f, 0.1f, Color.FromHex("#F2E3A0"), new Vector3(90f, 0f, 0f));
        return m;
    }

    // In the turret's own frame: the roof looks along +Z and the barrel along -Y.
    private static MeshParts Turret()
    {
        var m = new MeshParts();
        m.Box(new Vector3(0f, 0.3f, 0.4f), new Vector3(2.3f, 2.9f, 0.8f), Olive);
        m.Box(new Vector3(0f, -1.25f, 0.35f), new Vector3(1.7f, 0.6f, 0.65f), Olive);
        // The turn of 90 about x lays this disc and the thin rod after it along z, which is
        // upright once the cannon is turned.
        m.Cylinder(new Vector3(0.45f, 0.6f, 0.9f), 0.75f, 0.22f, DarkOlive, new Vector3(90f, 0f, 0f));
        m.Cylinder(new Vector3(-0.6f, 0.9f, 1.1f), 0.08f, 0.7f, Steel, new Vector3(90f, 0f, 0f));
        // A cylinder runs along y unless turned, so the barrel needs no rotation; it reaches from
        // -1.2, inside the front block, to -5.0.
        m.Cylinder(new Vector3(0f, -3.1f, 0.45f), 0.24f, 3.8f, DarkOlive);
        m.Cylinder(new Vector3(0f, -2.2f, 0.45f), 0.36f, 0.6f, DarkOlive);
        m.Cylinder(new Vector3(0f, -5.0f, 0.45f), 0.34f, 0.4f, Steel);
        // The turret's side is at x 1.15, so a plate 0.02 thick centred at 1.16 lies on it and
        // stands proud.
        m.Box(new Vector3(1.16f, 0.2f, 0.45f), new Vector3(0.02f, 0.5f, 0.5f), Star);
        m.Box(new Vector3(-1.16f, 0.2f, 0.45f), new Vector3(0.02f, 0.5f, 0.5f), Star);
        return m;
    }
}
