/*
 * Builds the deck, sea, sky and far scenery of the ship stage, then hands out the rig that task
 * builders need. BuildSteps is an iterator, so its work happens only as the caller steps through
 * it, and the rig box is filled in the last step. The camera and scroller come first because the
 * walls, the picker and the rig are derived from them. Deck returns its transform, under which the
 * mast, sail and dressing hang, while the sea and horizon stand on their own. SeaAround, Palm and
 * the colours are also used by the voyage builder, so a change to them shows in both places.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Content.Stage;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Scenes.Ship.Content.ShipLayout;

namespace Quibos.Game.Scenes.Ship.Content;

/// <summary>The frame of the ship stage, as the stage builder made it.</summary>
public sealed record ShipStageRig(Camera Camera, CameraCanvasScroller Scroller, Picker Picker, Collider SceneBackPlane, Transform SkyDome,
    float HalfScreenWidth, Transform Sail);

/// <summary>Builds the pirate ship's deck with its mast, sail and railings, the sea and sky around it, and the stage frame.</summary>
public static class ShipStage
{
    /// <summary>
    /// The voyage's little ship is painted with Hull, Plank, Trim, Canvas and Red, and the crane
    /// hook's line with Rope.
    /// </summary>
    public static readonly Color Plank = Color.FromHex(0xC98A4B), PlankDark = Color.FromHex(0xB5763A), Hull = Color.FromHex(0x8E4F2A);
    public static readonly Color Trim = Color.FromHex(0xFFD23F), Sea = Color.FromHex(0x2FA3E6), SeaLight = Color.FromHex(0x6FD0FF);
    public static readonly Color Canvas = Color.FromHex(0xFFF4DC), Rope = Color.FromHex(0xE8C68A), Red = Color.FromHex(0xFF5A5F);

    /// <summary>Builds the stage a piece a step; the rig is set after the last.</summary>
    public static IEnumerable BuildSteps(Scene s, StrongBox<ShipStageRig> rig)
    {
        // The far clip of 400 reaches past the sea's back edge at z = 210 but stops short of
        // VoyageStart at z = 520, so this camera leaves the voyage's start undrawn.
        var camera = PlayStageRig.Camera(s, CameraY, CameraZ, CameraPitch, CameraFieldOfView, SkyDome.Horizon, farClip: 400f);
        var scroller = CameraScrollerRig.Build(s, camera, LeftEdge, RightEdge, ScreensWide);
        var sky = SkyDome.Build(s);
        yield return null;
        // The centre has to be exactly Vector3.Zero, since SeaAround compares against it to
        // recognise the stage's own sea.
        SeaAround(s, Vector3.Zero, 420f, "Sea");
        yield return null;
        var deck = Deck(s);
        var sail = MastAndSail(s, deck);
        yield return null;
        Dressing(s, deck);
        Horizon(s);
        yield return null;
        // The walls take their height from the camera, so the camera must be finished before this
        // is read.
        float top = PlayStageRig.TopAtPropDepth(camera, CameraZ);
        Walls(s, scroller, top);
        var picker = PlayStageRig.Picker(s, camera, scroller);
        // A caller that stops early finds the box without a rig, because it is filled only here.
        // The half width is read once and kept; ShipTaskFrame later uses it to turn a task's
        // camera x into a scroller ratio.
        rig.Value = new ShipStageRig(camera, scroller, picker, picker.backPlane!, sky.Transform, scroller.GetHalfCameraWorldWidth(), sail);
    }

    /// <summary>A wide sea with lighter wave crests drifting on it; the voyage uses another.</summary>
    public static Transform SeaAround(Scene s, Vector3 centre, float size, string name)
    {
        var sea = s.Create(name);
        sea.Transform.LocalPosition = centre;
        // The slab is 1 high and centred half a unit below SeaY, which puts its surface exactly at
        // SeaY: -2.1 + 0.5 = -1.6.
        Shapes.Add(sea.Transform, "Water", PrimitiveShape.Box, Sea, new Vector3(0f, SeaY - 0.5f, 0f), new Vector3(size, 1f, size), shadows: false, glow: 0.12f);
        for (int i = 0; i < 46; i++)
        {
            // Scatters the crests by remainders instead of random numbers, so each build gives the
            // same sea. Both moduli are prime and larger than 45, the last index, so no two crests
            // share an x or a z. With size 420, i = 1 gives x = (37 - 30) * 6 = 42 and z = (6 -
            // 23) * 7 = -119. Scaling by size keeps the pattern inside a slab of another width.
            float x = ((i * 37) % 61 - 30) * size / 70f, z = ((i * 53) % 47 - 23) * size / 60f;
            // Keeps crests out of the ship's own footprint; 14 is half the deck's length of 28.
            // The voyage's sea is centred at z = 50, so this test never drops one of its crests.
            if (MathF.Abs(x) < 14f && MathF.Abs(z) < 5f && centre == Vector3.Zero) continue;
            // A crest is 0.04 high and centred 0.01 above the water, so at rest 0.03 of it shows
            // and its faces don't coincide with the surface.
            var crest = Shapes.Add(sea.Transform, "Wave Crest", PrimitiveShape.Box, SeaLight, new Vector3(x, SeaY + 0.01f, z),
                new Vector3(1.6f + (i % 3) * 0.7f, 0.04f, 0.18f), shadows: false, glow: 0.35f);
            // The speed cycles through 1.3, 1.5, 1.7 and 1.9, so crests next to each other in the
            // loop don't bob in step.
            crest.SceneObject.AddComponent(new ShipOscillation { moveAmountY = 0.05f, moveSpeedY = 1.3f + (i % 4) * 0.2f, rotateAmount = new Vector3(0f, 4f, 0f), rotateFrequency = 0.4f });
        }
        // The transform goes back to the caller so that the voyage can hang its sea under its own
        // world.
        return sea.Transform;
    }

    /// <summary>
    /// Separates the ground from the look: one flat box collider is the floor, and the planks, hull
    /// and rails are laid around it as shapes.
    /// </summary>
    static Transform Deck(Scene s)
    {
        var deck = s.Create("Ship Deck").Transform;
        // 22 + 6 = 28, so the woodwork runs on 3 units past both stage edges and doesn't end where
        // the stage does.
        float length = RightEdge - LeftEdge + 6f;
        var floor = s.Create("Deck Floor", deck);
        floor.Tag = "Floor";
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        // Centred at y = -0.5 with height 1, the collider's top is y = 0, level with the plank
        // tops. It covers z = -6 to 6, more than the planks' -3.2 to 3, so there is still ground
        // beyond the visible deck.
        floor.AddComponent(new BoxCollider { Size = new Vector3(length + 8f, 1f, 12f) });
        int planks = 10;
        // The depth of 6.2 gives ten strips of 0.62. A plank fills 96 percent of its strip, which
        // leaves a seam of about 0.025 between neighbours, and the half step in the loop centres
        // it: the first lies at -3.2 + 0.31 = -2.89.
        float depth = DeckBack - DeckFront, w = depth / planks;
        for (int i = 0; i < planks; i++)
            Shapes.Add(deck, "Plank", PrimitiveShape.Box, i % 2 == 0 ? Plank : PlankDark, new Vector3(0f, -0.1f, DeckFront + w * (i + 0.5f)), new Vector3(length, 0.2f, w * 0.96f), shadows: false);
        // The hull below the deck's front edge and the bulwark behind.
        Shapes.Add(deck, "Hull", PrimitiveShape.Box, Hull, new Vector3(0f, -1.1f, DeckFront - 0.05f), new Vector3(length, 2f, 0.3f), shadows: false);
        // The hull's front face is at DeckFront - 0.2, and the stripe's is 0.045 nearer the
        // camera, so the stripe isn't hidden inside the hull.
        Shapes.Add(deck, "Hull Stripe", PrimitiveShape.Box, Trim, new Vector3(0f, -0.35f, DeckFront - 0.22f), new Vector3(length, 0.14f, 0.05f), shadows: false, glow: 0.2f);
        Shapes.Add(deck, "Bulwark", PrimitiveShape.Box, Hull, new Vector3(0f, 0.35f, RailZ + 0.1f), new Vector3(length, 0.7f, 0.2f), shadows: false);
        Shapes.Add(deck, "Rail", PrimitiveShape.Box, Trim, new Vector3(0f, 1.02f, RailZ), new Vector3(length, 0.1f, 0.22f), shadows: false, glow: 0.15f);
        // The step doesn't divide the span evenly: from -13 it gives 24 balusters and ends near
        // 12.3, short of the limit at 13.
        for (float x = LeftEdge - 2f; x <= RightEdge + 2f; x += 1.1f)
            Shapes.Add(deck, "Baluster", PrimitiveShape.Cylinder, Plank, new Vector3(x, 0.85f, RailZ), new Vector3(0.09f, 0.16f, 0.09f), segments: 8, shadows: false);
        return deck;
    }

    /// <summary>The main mast with its crow's nest and flag, and the sail hung from the yard. Returns the sail.</summary>
    static Transform MastAndSail(Scene s, Transform deck)
    {
        var mast = s.Create("Main Mast", deck).Transform;
        mast.LocalPosition = new Vector3(SailTaskX, 0f, MastZ);
        Shapes.Add(mast, "Mast", PrimitiveShape.Cylinder, Hull, new Vector3(0f, 4.8f, 0.15f), new Vector3(0.34f, 4.8f, 0.34f), segments: 14);
        // Turned 90 degrees about z so that its length runs along x. Its size and height come from
        // the sail's constants, so yard and boom follow when the sail is resized.
        Shapes.Add(mast, "Yard", PrimitiveShape.Cylinder, Hull, new Vector3(0f, SailTop + 0.12f, -0.1f), new Vector3(0.18f, SailHalfWidth + 0.4f, 0.18f), new Vector3(0f, 0f, 90f), segments: 10);
        Shapes.Add(mast, "Boom", PrimitiveShape.Cylinder, Hull, new Vector3(0f, SailBottom - 0.1f, -0.1f), new Vector3(0.14f, SailHalfWidth + 0.2f, 0.14f), new Vector3(0f, 0f, 90f), segments: 10);
        Shapes.Add(mast, "Crow's Nest", PrimitiveShape.Cylinder, PlankDark, new Vector3(0f, 7.4f, 0.15f), new Vector3(1.1f, 0.3f, 1.1f), segments: 16);
        Shapes.Add(mast, "Nest Rim", PrimitiveShape.Cylinder, Trim, new Vector3(0f, 7.58f, 0.15f), new Vector3(1.16f, 0.05f, 1.16f), segments: 16, glow: 0.2f);
        // Cloth, skull and bones share one parent, so the oscillation below swings them as a
        // single flag. The skull and bones lie at a smaller z than the cloth, on the side the
        // stage camera sees.
        var flag = s.Create("Flag", mast);
        flag.Transform.LocalPosition = new Vector3(0.75f, 9.2f, 0.15f);
        Shapes.Add(flag.Transform, "Cloth", PrimitiveShape.Box, Color.FromHex(0x3B3355), Vector3.Zero, new Vector3(1.3f, 0.8f, 0.04f));
        Shapes.Add(flag.Transform, "Skull", PrimitiveShape.Sphere, Color.White, new Vector3(0f, 0.05f, -0.04f), new Vector3(0.32f, 0.3f, 0.05f), glow: 0.3f);
        Shapes.Add(flag.Transform, "Bones", PrimitiveShape.Box, Color.White, new Vector3(0f, -0.18f, -0.04f), new Vector3(0.55f, 0.07f, 0.04f), new Vector3(0f, 0f, 25f), glow: 0.3f);
        flag.AddComponent(new ShipOscillation { rotateAmount = new Vector3(0f, 12f, 3f), rotateFrequency = 2.2f });

        // The sail hangs under the deck, not the mast, so it can be moved without the mast. Its
        // origin is at deck level, so heights inside it equal SailBottom and SailTop.
        var sail = s.Create("Sail", deck).Transform;
        sail.LocalPosition = new Vector3(SailTaskX, 0f, SailZ);
        float h = SailTop - SailBottom;
        // The canvas is 5.7 - 1.6 = 4.1 high and centred at y = 3.65. Its front face is at z =
        // 0.02, exactly where the stripes' backs begin, so they lie on the cloth facing the
        // camera.
        Shapes.Add(sail, "Canvas", PrimitiveShape.Box, Canvas, new Vector3(0f, SailBottom + h * 0.5f, 0.05f), new Vector3(SailHalfWidth * 2f, h, 0.06f), shadows: false, glow: 0.12f);
        // The step equals the first stripe's distance from the middle, which keeps the three
        // symmetric for another width: here x = -1.8, 0 and 1.8.
        for (int i = 0; i < 3; i++)
            Shapes.Add(sail, "Sail Stripe", PrimitiveShape.Box, Red, new Vector3(-SailHalfWidth + 0.5f + i * (SailHalfWidth - 0.5f), SailBottom + h * 0.5f, 0.01f),
                new Vector3(0.32f, h, 0.02f), shadows: false, glow: 0.1f);
        for (int side = -1; side <= 1; side += 2)
            PropShapes.Rod(sail, "Stay", new Vector3(side * SailHalfWidth, SailTop, 0.1f), new Vector3(side * (SailHalfWidth + 1.4f), 0.2f, 0.6f), 0.04f, Rope, 6);
        return sail;
    }

    /// <summary>Barrels, a treasure chest, a lifebuoy and rope coils about the deck.</summary>
    static void Dressing(Scene s, Transform deck)
    {
        var d = s.Create("Deck Dressing", deck).Transform;
        Barrel(d, new Vector3(-4.6f, 0f, 2.1f));
        Barrel(d, new Vector3(-3.9f, 0f, 2.4f));
        Barrel(d, new Vector3(10.2f, 0f, 2.1f));
        var chest = s.Create("Treasure Chest", d).Transform;
        chest.LocalPosition = new Vector3(-10f, 0f, 1.6f);
        Shapes.Add(chest, "Box", PrimitiveShape.Box, Hull, new Vector3(0f, 0.35f, 0f), new Vector3(1.2f, 0.7f, 0.75f));
        // The lid is a cylinder lying along x with its axis at about the height of the box's top,
        // so only its upper half shows, as a rounded cover.
        Shapes.Add(chest, "Lid", PrimitiveShape.Cylinder, PlankDark, new Vector3(0f, 0.72f, 0f), new Vector3(0.75f, 0.6f, 0.75f), new Vector3(0f, 0f, 90f), segments: 14);
        Shapes.Add(chest, "Band", PrimitiveShape.Box, Trim, new Vector3(0f, 0.5f, -0.38f), new Vector3(1.24f, 0.1f, 0.04f), glow: 0.3f);
        Shapes.Add(chest, "Lock", PrimitiveShape.Box, Trim, new Vector3(0f, 0.62f, -0.4f), new Vector3(0.18f, 0.22f, 0.05f), glow: 0.4f);
        // Tipping the coins by 80 degrees stands them almost on edge, with their faces towards the
        // camera.
        for (int i = 0; i < 4; i++)
            Shapes.Add(chest, "Coin", PrimitiveShape.Cylinder, Trim, new Vector3(-0.3f + 0.2f * i, 1.0f + 0.03f * (i % 2), -0.05f), new Vector3(0.2f, 0.03f, 0.2f), new Vector3(80f, 0f, 0f), segments: 12, glow: 0.5f);
        var buoy = s.Create("Lifebuoy", d).Transform;
        buoy.LocalPosition = new Vector3(-1.2f, 0.6f, RailZ - 0.16f);
        // Neighbouring centres are 0.245 apart and a ball is 0.24 wide, so eight of them nearly
        // close the ring. An even count is needed for red and white to alternate all the way
        // round.
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            Shapes.Add(buoy, "Ring", PrimitiveShape.Sphere, i % 2 == 0 ? Red : Color.White, new Vector3(MathF.Cos(a) * 0.32f, MathF.Sin(a) * 0.32f, 0f), new Vector3(0.24f), segments: 10);
        }
        for (int i = 0; i < 2; i++)
            Shapes.Add(d, "Rope Coil", PrimitiveShape.Cylinder, Rope, new Vector3(i == 0 ? -5.6f : -9f, 0.08f, i == 0 ? 1.9f : -1.6f), new Vector3(0.7f, 0.08f, 0.7f), segments: 18);
        var lamp = s.Create("Lantern", d).Transform;
        lamp.LocalPosition = new Vector3(1.4f, 1.6f, RailZ);
        Shapes.Add(lamp, "Post", PrimitiveShape.Cylinder, Hull, new Vector3(0f, -0.3f, 0f), new Vector3(0.06f, 0.35f, 0.06f), segments: 6);
        Shapes.Add(lamp, "Glass", PrimitiveShape.Box, Color.FromHex(0xFFE58A), new Vector3(0f, 0.15f, 0f), new Vector3(0.26f, 0.32f, 0.26f), glow: 0.8f);
    }

    /// <summary>
    /// The hoops are slightly wider than the staves, 0.73 against 0.7, because at equal width they
    /// would be lost in the wood's surface.
    /// </summary>
    static void Barrel(Transform parent, Vector3 at)
    {
        var b = SceneObject.Create("Barrel", parent).Transform;
        b.LocalPosition = at;
        Shapes.Add(b, "Staves", PrimitiveShape.Cylinder, PlankDark, new Vector3(0f, 0.45f, 0f), new Vector3(0.7f, 0.45f, 0.7f), segments: 14);
        Shapes.Add(b, "Hoop", PrimitiveShape.Cylinder, Color.FromHex(0x6B6B7A), new Vector3(0f, 0.2f, 0f), new Vector3(0.73f, 0.04f, 0.73f), segments: 14);
        Shapes.Add(b, "Hoop", PrimitiveShape.Cylinder, Color.FromHex(0x6B6B7A), new Vector3(0f, 0.7f, 0f), new Vector3(0.73f, 0.04f, 0.73f), segments: 14);
    }

    /// <summary>A far island and another ship on the horizon, and gulls circling overhead.</summary>
    static void Horizon(Scene s)
    {
        var h = s.Create("Horizon").Transform;
        var island = SceneObject.Create("Far Island", h).Transform;
        // The origin is on the waterline, so the sand's sphere is half sunk and rises 1.6 above
        // the sea.
        island.LocalPosition = new Vector3(-18f, SeaY, 70f);
        Shapes.Add(island, "Sand", PrimitiveShape.Sphere, Color.FromHex(0xFFE0A3), Vector3.Zero, new Vector3(16f, 3.2f, 8f), segments: 18, shadows: false, glow: 0.15f);
        Shapes.Add(island, "Hill", PrimitiveShape.Sphere, Color.FromHex(0x4CC25A), new Vector3(1f, 1.2f, 1f), new Vector3(9f, 4.5f, 5f), segments: 18, shadows: false, glow: 0.1f);
        for (int i = 0; i < 3; i++) Palm(island, new Vector3(-3f + i * 2.6f, 1.3f + (i % 2) * 0.8f, -1.5f), 1.4f);
        var other = SceneObject.Create("Far Ship", h).Transform;
        other.LocalPosition = new Vector3(22f, SeaY, 60f);
        Shapes.Add(other, "Hull", PrimitiveShape.Box, Hull, new Vector3(0f, 0.5f, 0f), new Vector3(5f, 1.2f, 1.6f), shadows: false);
        Shapes.Add(other, "Mast", PrimitiveShape.Cylinder, Hull, new Vector3(0f, 3f, 0f), new Vector3(0.2f, 2.6f, 0.2f), shadows: false);
        Shapes.Add(other, "Sail", PrimitiveShape.Box, Canvas, new Vector3(0f, 3.3f, -0.1f), new Vector3(2.8f, 2.6f, 0.05f), shadows: false, glow: 0.1f);
        // Sits on the ship's root, so hull, mast and sail rock together.
        other.SceneObject.AddComponent(new ShipOscillation { moveAmountY = 0.15f, moveSpeedY = 0.9f, rotateAmount = new Vector3(0f, 0f, 2.5f), rotateFrequency = 0.7f });
        for (int i = 0; i < 3; i++)
        {
            var gull = SceneObject.Create("Seagull", h).Transform;
            gull.LocalPosition = new Vector3(-6f + i * 7f, 8.2f + (i % 2) * 1.2f, 14f + i * 3f);
            for (int side = -1; side <= 1; side += 2)
                Shapes.Add(gull, "Wing", PrimitiveShape.Box, Color.White, new Vector3(side * 0.32f, 0.08f, 0f), new Vector3(0.62f, 0.07f, 0.2f), new Vector3(0f, 0f, -side * 22f), shadows: false, glow: 0.4f);
            // Speeds grow with i, 0.8, 1.05 and 1.3 for the bobbing, so the three gulls drift out
            // of step.
            gull.SceneObject.AddComponent(new ShipOscillation { moveAmountY = 0.5f, moveSpeedY = 0.8f + 0.25f * i, rotateAmount = new Vector3(0f, 0f, 10f), rotateFrequency = 1.5f + 0.3f * i });
        }
    }

    /// <summary>
    /// Leaves are flattened spheres centred on the crown, so each reaches out to both sides of the
    /// trunk; turning them in steps of 72 degrees spreads five over the full circle. The size
    /// scales the whole tree about the point passed in.
    /// </summary>
    public static void Palm(Transform parent, Vector3 at, float size)
    {
        var p = SceneObject.Create("Palm", parent).Transform;
        p.LocalPosition = at;
        p.LocalScale = new Vector3(size);
        Shapes.Add(p, "Trunk", PrimitiveShape.Cylinder, Color.FromHex(0xA5713E), new Vector3(0f, 1f, 0f), new Vector3(0.22f, 1f, 0.22f), new Vector3(0f, 0f, 6f), segments: 8, shadows: false);
        for (int i = 0; i < 5; i++)
            Shapes.Add(p, "Leaf", PrimitiveShape.Sphere, Color.FromHex(0x3CCB6C), new Vector3(0f, 2.05f, 0f), new Vector3(1.5f, 0.14f, 0.45f), new Vector3(0f, i * 72f, -18f), segments: 8, shadows: false, glow: 0.1f);
    }

    /// <summary>Invisible walls at the stage's ends and overhead, and stops in front of and behind the characters.</summary>
    static void Walls(Scene s, CameraCanvasScroller scroller, float top)
    {
        var o = s.Create("Scene Walls");
        // The extra 0.4 lifts the ceiling above the top edge worked out from the camera.
        var walls = new StageWalls(s, o.Transform, LeftEdge, RightEdge, top + 0.4f);
        var ends = walls.Ends(scroller, walls.Height + 0.5f);
        walls.Stop("Back Stop", RailZ + 0.45f, depth: 0.6f);
        walls.Stop("Front Stop", -2.6f, LeftEdge - 4f, FrontStopEnd);
        // Takes over where the front stop ends: centre 9.8 and width 10.4 cover x = 4.6 to 15. It
        // is only 0.6 high and stands further forward, at z = -3, which leaves the deck repair's
        // camera its view. Both pieces use FrontStopEnd, so moving it opens no gap between them.
        walls.Solid("Front Rail", new Vector3((FrontStopEnd + RightEdge + 4f) * 0.5f, 0.3f, DeckFront + 0.2f), new Vector3(RightEdge + 4f - FrontStopEnd, 0.6f, 0.4f));
        o.AddComponent(ends);
    }
}
