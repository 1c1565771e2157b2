/*
 * Assembles the static 3D set of the garage and returns the two parts that change later, the sky
 * and the turntable. Build sets up the sky and its lighting first, then calls BuildRoom for the
 * shell and BuildProps for the furniture, and last adds the car stage and the lamps. The room is
 * centred on the origin with its floor at y 0, so its inner walls stand at x -8 and 8 and z -9 and
 * 9, and the door opens towards positive z. Everything is placed by coordinates in that one frame.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core.Flow;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>
/// The garage room behind the garage screens: concrete floor and walls, a brick back wall with the door rolled
/// up onto the yard (the sky there shows the garage's hour), lamp strips under the ceiling, a workbench and
/// tires, and the stage the showroom's cars turn on.
/// </summary>
internal static class GarageInterior
{
    /// <summary>
    /// These sizes drive the shell, but most props and the bay lines use literal coordinates fitted
    /// to them. Changing Width, for instance, moves the side walls and neon but leaves the cabinets
    /// and bench where they are.
    /// </summary>
    public const float Width = 16f;
    public const float Depth = 18f;
    public const float CeilingHeight = 4.6f;
    public const float DoorWidth = 7f;
    public const float DoorHeight = 3.4f;

    /// <summary>Builds the room; returns the sky, whose hour the garage manager sets, and the turning disc the cars stand on.</summary>
    public static (SkyHour Sky, Turntable Stage) Build(Scene scene)
    {
        SceneLighting lighting = StageKit.Sky(scene, 12f, fogStart: 40f, fogEnd: 220f, ambientScale: 0.9f);
        SkyHour sky = lighting.GameObject.AddComponent<SkyHour>();
        // Takes both the sky and the lighting, so it is added after the two exist and can tie the
        // hour to the light.
        lighting.GameObject.AddComponent<SkyHourLighting>(s => { s.sky = sky; s.lighting = lighting; });

        BuildRoom(scene);
        BuildProps(scene);

        Turntable turntable = ShowPlatform.Build(scene, new Vector3(0, 0, 1f), new Color(0.35f, 0.7f, 1f), degreesPerSecond: 10f);
        // Sets the starting yaw only; at 10 degrees per second a full turn takes 36 seconds.
        turntable.Transform.LocalEulerAngles = new Vector3(0, 205f, 0);

        // Three lamps down the middle of the ceiling and a spot on the car: the nearest four light the room.
        Color lamp = new(1f, 0.94f, 0.84f);
        StageKit.PointLight(scene, "CeilingLight0", new Vector3(0, CeilingHeight - 0.5f, -4f), lamp, 1.6f, 11f);
        StageKit.PointLight(scene, "CeilingLight1", new Vector3(0, CeilingHeight - 0.5f, 2f), lamp, 1.6f, 11f);
        // Unlike the two lamps on the centre line, this one hangs to the left at x -5 and has a
        // warmer colour.
        StageKit.PointLight(scene, "CeilingLight2", new Vector3(-5f, CeilingHeight - 0.6f, 5f), new Color(1f, 0.7f, 0.45f), 1.2f, 9f);
        StageKit.SpotLight(scene, "CarSpot", new Vector3(3f, CeilingHeight - 0.3f, -2f), new Vector3(0, 0.5f, 1f), new Color(0.95f, 0.97f, 1f), 2.6f, 12f, 70f);
        return (sky, turntable);
    }

    static void BuildRoom(Scene scene)
    {
        float halfW = Width * 0.5f, halfD = Depth * 0.5f;
        Material floor = StageKit.Textured(scene, "Textures/Concrete", new Color(0.62f, 0.62f, 0.64f), new Vector2(6f, 7f), gloss: 0.45f);
        Material wall = StageKit.Textured(scene, "Textures/Concrete", new Color(0.58f, 0.6f, 0.63f), new Vector2(5f, 2f), gloss: 0.15f);
        Material brick = StageKit.Textured(scene, "Textures/Brick", new Color(0.78f, 0.7f, 0.66f), new Vector2(6f, 2.5f), gloss: 0.1f);
        Material ceiling = StageKit.Paint(new Color(0.16f, 0.17f, 0.19f), gloss: 0.1f);
        Material beam = StageKit.Paint(new Color(0.22f, 0.23f, 0.26f), gloss: 0.5f, metallic: 0.6f);
        Material strip = StageKit.Glow(new Color(1f, 0.97f, 0.9f));
        Material paint = StageKit.Paint(new Color(0.95f, 0.72f, 0.1f), gloss: 0.3f);
        Material yard = StageKit.Textured(scene, "Textures/Asphalt", new Color(0.5f, 0.5f, 0.52f), new Vector2(10f, 10f), gloss: 0.2f);

        StageKit.Mesh(scene, "Floor", StageKit.Plane(Width, Depth), floor, Vector3.Zero, shadows: false);
        // Lies 0.02 below the floor so the two surfaces do not share a plane. Its 80 unit depth is
        // centred 40 past the back wall line, so it begins at z 9, where the floor ends.
        StageKit.Mesh(scene, "Yard", StageKit.Plane(120f, 80f), yard, new Vector3(0, -0.02f, halfD + 40f), shadows: false);
        StageKit.Mesh(scene, "Ceiling", StageKit.Box(Width, 0.2f, Depth), ceiling, new Vector3(0, CeilingHeight + 0.1f, 0));
        // Walls are 0.3 thick and pushed out by half of that, which keeps their inner faces
        // exactly on the room's edge, here x -8.
        StageKit.Mesh(scene, "LeftWall", StageKit.Box(0.3f, CeilingHeight, Depth), wall, new Vector3(-halfW - 0.15f, CeilingHeight * 0.5f, 0));
        StageKit.Mesh(scene, "RightWall", StageKit.Box(0.3f, CeilingHeight, Depth), wall, new Vector3(halfW + 0.15f, CeilingHeight * 0.5f, 0));
        StageKit.Mesh(scene, "FrontWall", StageKit.Box(Width, CeilingHeight, 0.3f), wall, new Vector3(0, CeilingHeight * 0.5f, -halfD - 0.15f));

        // The back wall in brick, round the open door.
        float side = (Width - DoorWidth) * 0.5f;
        // The width beside the door is split evenly: (16 - 7) / 2 gives 4.5 for each side. The
        // centres fall at -5.75 and 5.75, so the right piece runs from 3.5, the door's edge, to 8,
        // the wall.
        StageKit.Mesh(scene, "BackWallLeft", StageKit.Box(side, CeilingHeight, 0.3f), brick, new Vector3(-(DoorWidth + side) * 0.5f, CeilingHeight * 0.5f, halfD + 0.15f));
        StageKit.Mesh(scene, "BackWallRight", StageKit.Box(side, CeilingHeight, 0.3f), brick, new Vector3((DoorWidth + side) * 0.5f, CeilingHeight * 0.5f, halfD + 0.15f));
        // Fills the gap over the door: 4.6 - 3.4 gives a height of 1.2, centred at y 4.
        StageKit.Mesh(scene, "BackWallTop", StageKit.Box(DoorWidth, CeilingHeight - DoorHeight, 0.3f), brick,
            new Vector3(0, (CeilingHeight + DoorHeight) * 0.5f, halfD + 0.15f));
        // The quarter turn about z lays the cylinder across the doorway, and the extra 0.2 of
        // length lets it pass the opening by 0.1 at each end.
        StageKit.Mesh(scene, "DoorRoll", StageKit.Cylinder(0.28f, DoorWidth + 0.2f, 24), beam, new Vector3(0, DoorHeight + 0.3f, halfD - 0.2f), new Vector3(0, 0, 90));

        // Roof beams with a lamp strip under each.
        for (int i = 0; i < 4; i++)
        {
            // Gives z values of -6.5, -2.2, 2.1 and 6.4. The start follows Depth but the 4.3
            // spacing does not, so a much shorter room would push the last beam through the back
            // wall.
            float z = -halfD + 2.5f + i * 4.3f;
            StageKit.Mesh(scene, "Beam" + i, StageKit.Box(Width, 0.3f, 0.25f), beam, new Vector3(0, CeilingHeight - 0.15f, z));
            // The strip's top, at 4.305, reaches just into the beam, whose underside is at 4.3, so
            // no gap shows between them.
            StageKit.Mesh(scene, "LampStrip" + i, StageKit.Box(3.2f, 0.05f, 0.18f), strip, new Vector3(0, CeilingHeight - 0.32f, z), shadows: false);
        }

        // A painted bay round the stage.
        float bayX = 4.6f, bayZ0 = -3.8f, bayZ1 = 5.8f;
        StageKit.Mesh(scene, "BayLineLeft", StageKit.Box(0.14f, 0.01f, bayZ1 - bayZ0), paint, new Vector3(-bayX, 0.005f, (bayZ0 + bayZ1) * 0.5f), shadows: false);
        StageKit.Mesh(scene, "BayLineRight", StageKit.Box(0.14f, 0.01f, bayZ1 - bayZ0), paint, new Vector3(bayX, 0.005f, (bayZ0 + bayZ1) * 0.5f), shadows: false);
    }

    static void BuildProps(Scene scene)
    {
        Material cabinet = StageKit.Paint(new Color(0.72f, 0.08f, 0.06f), gloss: 0.6f, metallic: 0.3f);
        Material steel = StageKit.Paint(new Color(0.5f, 0.52f, 0.56f), gloss: 0.7f, metallic: 0.8f);
        Material wood = StageKit.Paint(new Color(0.45f, 0.31f, 0.18f), gloss: 0.15f);
        Material rubber = StageKit.Paint(new Color(0.05f, 0.05f, 0.055f), gloss: 0.2f);
        Material drawer = StageKit.Paint(new Color(0.12f, 0.12f, 0.13f), gloss: 0.5f);

        // Tool cabinets along the left wall.
        for (int i = 0; i < 3; i++)
        {
            // Half the 1.2 height puts each cabinet on the floor, and a step of 1.3 against a
            // depth of 1.2 leaves 0.1 between neighbours.
            var at = new Vector3(-7.45f, 0.6f, -1.5f + i * 1.3f);
            StageKit.Mesh(scene, "Cabinet" + i, StageKit.RoundedBox(0.9f, 1.2f, 1.2f, 0.04f), cabinet, at);
            // Four thin dark strips mark the drawers, from y 1.0 down to 0.22. At 0.46 from the
            // cabinet's centre they sit on its front face, which is 0.45 out.
            for (int d = 0; d < 4; d++)
                StageKit.Mesh(scene, "Drawer", StageKit.Box(0.02f, 0.04f, 0.8f), drawer, at + new Vector3(0.46f, 0.4f - d * 0.26f, 0), shadows: false);
        }
        StageKit.Mesh(scene, "Bench", StageKit.Box(1f, 0.08f, 3.6f), wood, new Vector3(7.3f, 0.95f, 0.5f));
        StageKit.Mesh(scene, "BenchLegA", StageKit.Box(0.8f, 0.9f, 0.08f), steel, new Vector3(7.3f, 0.45f, -1.2f));
        StageKit.Mesh(scene, "BenchLegB", StageKit.Box(0.8f, 0.9f, 0.08f), steel, new Vector3(7.3f, 0.45f, 2.2f));

        // A tool board over the bench and a neon stripe along both side walls.
        Material board = StageKit.Paint(new Color(0.2f, 0.21f, 0.23f), gloss: 0.2f);
        Material neon = StageKit.Glow(ScreenPalette.Accent);
        StageKit.Mesh(scene, "ToolBoard", StageKit.Box(0.04f, 1.1f, 3.2f), board, new Vector3(7.82f, 1.85f, 0.5f));
        // Heights cycle through 0.35, 0.47 and 0.59 while the material alternates between steel
        // and cabinet red, so neighbouring tools differ. At x 7.77 they stand just in front of the
        // board.
        for (int i = 0; i < 7; i++)
            StageKit.Mesh(scene, "Tool" + i, StageKit.Box(0.05f, 0.35f + (i % 3) * 0.12f, 0.08f), (i & 1) == 0 ? steel : cabinet,
                new Vector3(7.77f, 1.9f, -0.8f + i * 0.42f), shadows: false);
        // Runs twice, with s at -1 and then 1, to mirror the stripe; the 0.04 offset keeps it just
        // inside each wall.
        for (int s = -1; s <= 1; s += 2)
            StageKit.Mesh(scene, "Neon", StageKit.Box(0.04f, 0.07f, Depth - 1f), neon, new Vector3(s * (Width * 0.5f - 0.04f), 3.1f, 0), shadows: false);

        // Stacks of spare tires in the corners.
        for (int stack = 0; stack < 3; stack++)
        {
            var at = new Vector3(stack == 0 ? -6.6f : 6.4f, 0, stack == 2 ? 7.2f : -6.5f + stack * 13.5f);
            for (int i = 0; i < 4 - stack; i++)
                StageKit.Mesh(scene, "SpareTire", StageKit.Torus(0.34f, 0.15f, 28), rubber, at + new Vector3(0, 0.15f + i * 0.3f, 0), new Vector3(0, 0, 90));
        }
    }
}
