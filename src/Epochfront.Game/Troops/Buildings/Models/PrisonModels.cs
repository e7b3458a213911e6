/*
 * Builds the prison for the current age out of simple coloured solids, with captives posed in and
 * around it. Build passes the Ages table to DrawAge and then adds a single ground ring. An age's
 * method draws solids through a.B and uses the BuildingArt's own helpers for rows of bars, people,
 * beams, banners and effects, then sets Height. Only Apocalypse has a helper of its own here,
 * Container, which it calls twice. The class keeps no changing state, just two shared colours and
 * the table, and the parts line up through matching numbers rather than shared constants.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level.Art;

namespace Epochfront.Troops.Buildings.Models;

/// <summary>
/// Where each age keeps the captives that fight for it when they get out: a wooden cage, a stone cell, a Roman
/// carcer, a dungeon tower, a bamboo cage, a barbed-wire camp, shipping-container cells and a force-field cell.
/// </summary>
static class PrisonModels
{
    /// <summary>
    /// Clothing for most of the captives, darkened to 0.85 where a second one should differ from
    /// the first. Modern and Cyber dress theirs in their own orange.
    /// </summary>
    static readonly Color Rags = ArtKit.Hex("#8c8172");
    static readonly Color Iron = ArtKit.Hex("#3c3c3c");

    /// <summary>Each age's model, in the order of the ages.</summary>
    static readonly Action<BuildingArt>[] Ages = { Stone, Egypt, Roman, Kingdom, Samurai, Modern, Apocalypse, Cyber };

    public static void Build(BuildingArt a)
    {
        // The table's order is what pairs a prison with its age, so the entries cannot be
        // rearranged freely.
        a.DrawAge(Ages);
        a.GroundRing(2.6f);
    }

    /// <summary>A cage of lashed poles on a log floor, a captive inside, a roof of branches, a skull post and a hide flag.</summary>
    static void Stone(BuildingArt a)
    {
        var b = a.B;
        var wood = ArtKit.Hex("#6b4a2b");
        var woodLight = ArtKit.Hex("#8a643c");
        var lash = ArtKit.Hex("#b59a6a");
        // Seven logs lie along x, turned 90 degrees about z, at z -0.75 to 0.75. They are 0.16
        // thick and centred at 0.08, which puts the floor at 0.16, the height the captives are
        // placed at.
        for (int i = 0; i < 7; i++) b.Cyl(new Vector3(0f, 0.08f, -0.75f + i * 0.25f), new Vector3(0.16f, 1.9f, 0.16f), i % 2 == 0 ? wood : woodLight, new Vector3(0f, 0f, 90f));
        // The corners must go round the cage in order, since the walls are drawn between
        // neighbours. Swapping two of them would send bars across the middle.
        var c = new[] { new Vector3(-0.85f, 0f, -0.75f), new Vector3(0.85f, 0f, -0.75f), new Vector3(0.85f, 0f, 0.75f), new Vector3(-0.85f, 0f, 0.75f) };
        // The remainder closes the loop: the last wall runs from corner 3 back to corner 0. Bars
        // start at 0.15 and rise 1.35 to 1.5, where the roof begins. Opposite walls get the same
        // wood because i alternates.
        for (int i = 0; i < 4; i++) a.Bars(c[i], c[(i + 1) % 4], 0.15f, 1.35f, 7, 0.08f, i % 2 == 0 ? wood : woodLight);
        foreach (float y in new[] { 0.55f, 1.45f })
        {
            // The lashing is 0.08 longer than the 1.7 between the corners, so it reaches the outer
            // edge of the corner poles. The side pieces do the same with 1.58 over 1.5.
            b.Box(new Vector3(0f, y, 0.75f), new Vector3(1.78f, 0.07f, 0.07f), lash);
            b.Box(new Vector3(0f, y, -0.75f), new Vector3(1.78f, 0.07f, 0.07f), lash);
            b.Box(new Vector3(0.85f, y, 0f), new Vector3(0.07f, 0.07f, 1.58f), lash);
            b.Box(new Vector3(-0.85f, y, 0f), new Vector3(0.07f, 0.07f, 1.58f), lash);
        }
        b.Roof(0f, 1.5f, 0f, new Vector3(2.0f, 0.45f, 1.8f), ArtKit.Hex("#6f6a3a"));
        a.Person(new Vector3(0.15f, 0.16f, 0.1f), Rags, 20f, kneeling: true);
        a.Person(new Vector3(-0.35f, 0.16f, -0.25f), ArtKit.Shade(Rags, 0.85f), -30f);
        b.Column(1.05f, 0f, 0.95f, 0.06f, 1.3f, wood);
        b.Ball(new Vector3(1.05f, 1.35f, 0.95f), new Vector3(0.2f, 0.19f, 0.22f), ArtKit.Hex("#efe6cf"));
        b.Column(-1.05f, 0f, -0.95f, 0.06f, 1.7f, wood);
        // The hide is thin in x and runs along z from the pole's centre at -0.95, so it looks tied
        // on by one edge.
        b.Box(new Vector3(-1.05f, 1.45f, -0.8f), new Vector3(0.03f, 0.32f, 0.3f), a.Trim);

        a.Smoke(new Vector3(0.8f, 0.1f, 1.1f), 2f, 0.1f);
        a.Height = 2.0f;
    }

    /// <summary>A sandstone cell with a barred window and door, a painted band, a guard's spear and a water jar.</summary>
    static void Egypt(BuildingArt a)
    {
        var b = a.B;
        var sand = ArtKit.Hex("#d2b07a");
        var sandDark = ArtKit.Hex("#b8935b");
        b.Block(0f, 0f, -0.1f, new Vector3(1.9f, 0.18f, 1.6f), sandDark);
        // Plinth to 0.18, walls of 1.25 to 1.43, then the slab on top. Changing one height means
        // shifting what rests on it.
        b.Block(0f, 0.18f, -0.1f, new Vector3(1.8f, 1.25f, 1.5f), sand);
        b.Block(0f, 1.43f, -0.1f, new Vector3(1.88f, 0.12f, 1.58f), ArtKit.Hex("#e2c691"));
        // The walls' faces are at z 0.65 and -0.85, so the two painted bands sit barely outside
        // them, front and back.
        b.Box(new Vector3(0f, 1.25f, 0.66f), new Vector3(1.81f, 0.12f, 0.04f), a.Trim);
        b.Box(new Vector3(0f, 1.25f, -0.86f), new Vector3(1.81f, 0.12f, 0.04f), a.Trim);
        // A barred door and two barred windows.
        b.Block(0f, 0.18f, 0.65f, new Vector3(0.55f, 0.85f, 0.04f), ArtKit.Hex("#1e1610"));
        // The row repeats the door's base of 0.18 and height of 0.85, and stands ahead of the dark
        // panel so that the bars show against it.
        a.Bars(new Vector3(-0.22f, 0f, 0.69f), new Vector3(0.22f, 0f, 0.69f), 0.18f, 0.85f, 5, 0.05f, ArtKit.Hex("#6a4a2e"));
        b.Box(new Vector3(0f, 0.6f, 0.69f), new Vector3(0.5f, 0.05f, 0.04f), ArtKit.Hex("#6a4a2e"));
        for (int side = -1; side <= 1; side += 2)
        {
            b.Box(new Vector3(side * 0.6f, 0.85f, 0.66f), new Vector3(0.3f, 0.28f, 0.04f), ArtKit.Hex("#1e1610"));
            // The window is a Box, placed by its middle, while the bars are given their lower end.
            // A middle of 0.85 less half of 0.28 gives the 0.71 used here.
            a.Bars(new Vector3(side * 0.6f - 0.1f, 0f, 0.69f), new Vector3(side * 0.6f + 0.1f, 0f, 0.69f), 0.71f, 0.28f, 3, 0.035f, Iron);
        }
        a.Person(new Vector3(0f, 0.18f, 0.3f), Rags);
        // The guard's spear and shield by the door, and a jar.
        a.Beam(new Vector3(0.5f, 0f, 0.95f), new Vector3(0.45f, 1.7f, 0.9f), 0.04f, ArtKit.Hex("#7a5230"));
        // The spear's head continues the shaft: the beam ends at 1.7, and a cone 0.16 tall centred
        // at 1.78 starts right there. Its x is nudged to 0.447 to keep to the shaft's lean.
        b.Cone(new Vector3(0.447f, 1.78f, 0.9f), new Vector3(0.07f, 0.16f, 0.07f), ArtKit.Hex("#c8923a"));
        b.Box(new Vector3(0.7f, 0.35f, 0.95f), new Vector3(0.3f, 0.5f, 0.04f), a.Trim, new Vector3(-10f, 0f, 0f));
        b.Ball(new Vector3(-0.75f, 0.2f, 0.9f), new Vector3(0.28f, 0.38f, 0.28f), ArtKit.Hex("#a0522d"));

        a.Flame(new Vector3(-0.45f, 1.2f, 0.75f), 8f, 0.08f);
        // The torch's bracket ends at 1.18, just under the flame at 1.2. They are separate calls
        // and have to be moved together.
        b.Box(new Vector3(-0.45f, 1.08f, 0.72f), new Vector3(0.06f, 0.2f, 0.08f), ArtKit.Hex("#6a4a2e"));
        a.Height = 1.9f;
    }

    /// <summary>A squat round stone prison under a dome with a grated hole, an arched barred door and an inscribed plaque.</summary>
    static void Roman(BuildingArt a)
    {
        var b = a.B;
        var tuff = ArtKit.Hex("#a89f8a");
        var tuffDark = ArtKit.Hex("#8c8471");
        b.Column(0f, 0f, -0.05f, 1.95f, 0.2f, tuffDark);
        // The drum rises from 0.2 to 1.1, where the dome of the same width takes over. The course
        // lines are 1.82 across against its 1.8, enough to show as thin ridges.
        b.Column(0f, 0.2f, -0.05f, 1.8f, 0.9f, tuff);
        for (int i = 0; i < 3; i++) b.Cyl(new Vector3(0f, 0.45f + i * 0.3f, -0.05f), new Vector3(1.82f, 0.03f, 1.82f), tuffDark);
        b.Dome(new Vector3(0f, 1.1f, -0.05f), new Vector3(1.8f, 0.6f, 1.8f), ArtKit.Shade(tuff, 1.05f));
        // The collar round the hole ends at 1.74, above the dome's crown at 1.7. The dark disc at
        // 1.745 and the bars at 1.755 are stacked over it in tiny steps so that none hides the
        // next.
        b.Column(0f, 1.62f, -0.05f, 0.55f, 0.12f, tuffDark);
        b.Part("Grate", Primitives.Disc, new Vector3(0f, 1.745f, -0.05f), new Vector3(0.42f, 1f, 0.42f), ArtKit.Hex("#161412"), castShadows: false);
        for (int i = 0; i < 3; i++) b.Box(new Vector3(-0.13f + i * 0.13f, 1.755f, -0.05f), new Vector3(0.03f, 0.03f, 0.42f), Iron);
        // The arched door with its grating.
        b.Block(0f, 0.2f, 0.83f, new Vector3(0.56f, 0.68f, 0.12f), ArtKit.Hex("#1a1714"));
        // Rounds off the door's top. A disc as wide as the door, 0.56, is turned to face the front
        // and centred on the door's upper edge at 0.88, so its upper half forms the arch.
        b.Cyl(new Vector3(0f, 0.88f, 0.83f), new Vector3(0.56f, 0.12f, 0.56f), ArtKit.Hex("#1a1714"), new Vector3(90f, 0f, 0f));
        b.Part("Arch", Primitives.Torus, new Vector3(0f, 0.88f, 0.86f), new Vector3(0.78f, 0.5f, 0.78f), ArtKit.Hex("#d6cdb6"), new Vector3(90f, 0f, 0f));
        a.Bars(new Vector3(-0.2f, 0f, 0.9f), new Vector3(0.2f, 0f, 0.9f), 0.2f, 0.9f, 4, 0.04f, Iron);
        b.Box(new Vector3(0f, 0.55f, 0.9f), new Vector3(0.5f, 0.04f, 0.04f), Iron);
        // Turned 45 degrees to face outwards along the diagonal, which suits the round wall at
        // equal x and z.
        b.Box(new Vector3(0.62f, 0.75f, 0.62f), new Vector3(0.42f, 0.2f, 0.04f), a.Trim, new Vector3(0f, 45f, 0f));
        // Moving the strip 0.02 along z shifts it only about 0.014 along the turned plaque's
        // facing. With half its own thickness it reaches 0.024, just past the plaque's surface at
        // 0.02.
        b.Box(new Vector3(0.62f, 0.75f, 0.64f), new Vector3(0.3f, 0.04f, 0.02f), ArtKit.Hex("#f0e6cf"), new Vector3(0f, 45f, 0f));
        a.Person(new Vector3(0f, 0.2f, 0.45f), Rags);
        b.Box(new Vector3(0f, 0.7f, -0.96f), new Vector3(0.5f, 0.35f, 0.04f), a.Trim);

        a.Flame(new Vector3(-0.55f, 1.0f, 0.8f), 8f, 0.08f);
        b.Box(new Vector3(-0.55f, 0.88f, 0.76f), new Vector3(0.06f, 0.2f, 0.08f), ArtKit.Hex("#5a3b22"));
        a.Height = 1.85f;
    }

    /// <summary>A round dungeon tower with a conical roof, slit windows, an iron door and a gibbet cage on a jutting beam.</summary>
    static void Kingdom(BuildingArt a)
    {
        var b = a.B;
        var stone = ArtKit.Hex("#8d8a84");
        var stoneDark = ArtKit.Hex("#6f6c66");
        var slate = ArtKit.Hex("#4b5563");
        var timber = ArtKit.Hex("#4a3220");
        b.Column(-0.15f, 0f, -0.15f, 1.5f, 0.25f, stoneDark);
        // The shaft's height is bound to its neighbours: foot to 0.25, shaft to 2.3, rim to 2.45
        // and the cone from there to 3.4.
        b.Column(-0.15f, 0.25f, -0.15f, 1.35f, 2.05f, stone);
        b.Column(-0.15f, 2.3f, -0.15f, 1.5f, 0.15f, stoneDark);
        b.Spike(-0.15f, 2.45f, -0.15f, 1.65f, 0.95f, slate);
        a.Banner(-0.15f, 3.35f, -0.15f, 0.4f, Iron, 0f, 0.24f, 0.18f);
        for (int i = 0; i < 3; i++)
        {
            // Gives -30, 90 and 210 degrees, an even third of a turn apart. With sine on x and
            // cosine on z, 0 would face the front, so the first slit falls to the left of the
            // door.
            float ang = (i * 120f - 30f) * MathX.Deg2Rad;
            // The shaft's radius is 0.675, so a distance of 0.68 centres the slit on the wall,
            // half in and half out. Each is 0.2 higher than the last, so they climb round the
            // tower.
            var at = new Vector3(-0.15f + MathF.Sin(ang) * 0.68f, 1.5f + i * 0.2f, -0.15f + MathF.Cos(ang) * 0.68f);
            // The helpers take turns in degrees while sine and cosine need radians, hence the
            // conversion back. The turn lays the slit's flat side against the curve.
            b.Box(at, new Vector3(0.12f, 0.3f, 0.12f), ArtKit.Hex("#161412"), new Vector3(0f, ang * MathX.Rad2Deg, 0f));
        }
        b.Block(-0.15f, 0.25f, 0.53f, new Vector3(0.5f, 0.8f, 0.1f), ArtKit.Hex("#3a2a1c"));
        for (int i = 0; i < 3; i++) b.Box(new Vector3(-0.15f, 0.4f + i * 0.25f, 0.59f), new Vector3(0.52f, 0.05f, 0.03f), Iron);
        a.Hanging(-0.15f, 2.2f, 0.53f, 0.36f, 0.55f);
        a.Hanging(-0.15f, 2.2f, -0.83f, 0.36f, 0.55f, back: true);
        // The gibbet: a beam out of the wall with a hanging cage and its wretch.
        b.Box(new Vector3(0.75f, 2.1f, 0.2f), new Vector3(0.9f, 0.1f, 0.1f), timber);
        b.Cyl(new Vector3(1.05f, 1.85f, 0.2f), new Vector3(0.02f, 0.5f, 0.02f), Iron);
        // Cage, bars and captive are placed from this point, but the beam and the chain above
        // carry their own numbers. Moving the cage alone would leave them behind.
        var cage = new Vector3(1.05f, 0.85f, 0.2f);
        b.Part("Cage Top", Primitives.Cone, cage + new Vector3(0f, 0.8f, 0f), new Vector3(0.5f, 0.2f, 0.5f), Iron);
        b.Part("Cage Floor", Primitives.Cylinder, cage, new Vector3(0.5f, 0.04f, 0.5f), Iron);
        for (int i = 0; i < 8; i++)
        {
            float ang = i * 45f * MathX.Deg2Rad;
            // Eight bars 45 degrees apart stand just inside the rim of the floor, 0.24 out of
            // 0.25. They rise 0.7 from 0.85 to 1.55, the lower edge of the cone that caps the
            // cage.
            b.Column(cage.X + MathF.Sin(ang) * 0.24f, cage.Y, cage.Z + MathF.Cos(ang) * 0.24f, 0.03f, 0.7f, Iron);
        }
        a.Person(cage + new Vector3(0f, 0.02f, 0f), Rags, 30f, kneeling: true);

        a.Flame(new Vector3(-0.6f, 1.25f, 0.55f), 8f, 0.08f);
        b.Box(new Vector3(-0.6f, 1.12f, 0.52f), new Vector3(0.06f, 0.2f, 0.08f), timber);
        a.Height = 3.4f;
    }

    /// <summary>A bamboo cage on a wooden platform under a straw roof, kneeling captives, a sign board and a paper lantern.</summary>
    static void Samurai(BuildingArt a)
    {
        var b = a.B;
        var bamboo = ArtKit.Hex("#b7b35a");
        var bambooDark = ArtKit.Hex("#8f8c3e");
        var wood = ArtKit.Hex("#6b4a30");
        var straw = ArtKit.Hex("#c9ad6a");
        b.Block(0f, 0f, -0.1f, new Vector3(1.9f, 0.2f, 1.6f), wood);
        // Corners in order round the cage, as in Stone, with z from -0.8 to 0.6 so that the cage
        // is centred on the platform at -0.1.
        var c = new[] { new Vector3(-0.85f, 0f, -0.8f), new Vector3(0.85f, 0f, -0.8f), new Vector3(0.85f, 0f, 0.6f), new Vector3(-0.85f, 0f, 0.6f) };
        // Bars stand on the platform's top at 0.2 and end at 1.5, the height the straw roof starts
        // from.
        for (int i = 0; i < 4; i++) a.Bars(c[i], c[(i + 1) % 4], 0.2f, 1.3f, 8, 0.06f, i % 2 == 0 ? bamboo : bambooDark);
        foreach (float y in new[] { 0.45f, 1.0f, 1.45f })
        {
            b.Box(new Vector3(0f, y, 0.6f), new Vector3(1.75f, 0.05f, 0.05f), bambooDark);
            b.Box(new Vector3(0f, y, -0.8f), new Vector3(1.75f, 0.05f, 0.05f), bambooDark);
            b.Box(new Vector3(0.85f, y, -0.1f), new Vector3(0.05f, 0.05f, 1.45f), bambooDark);
            b.Box(new Vector3(-0.85f, y, -0.1f), new Vector3(0.05f, 0.05f, 1.45f), bambooDark);
        }
        b.Roof(0f, 1.5f, -0.1f, new Vector3(2.2f, 0.6f, 1.9f), straw, 90f);
        // Caps the ridge at 1.5 plus 0.6. The roof's quarter turn makes it 1.9 along x, so a
        // length of 2.0 shows a little at both ends.
        b.Box(new Vector3(0f, 2.1f, -0.1f), new Vector3(2.0f, 0.08f, 0.12f), ArtKit.Shade(straw, 0.8f));
        a.Person(new Vector3(-0.3f, 0.2f, 0f), Rags, 10f, kneeling: true);
        a.Person(new Vector3(0.35f, 0.2f, -0.3f), ArtKit.Shade(Rags, 0.85f), -15f, kneeling: true);
        // A sign board on a post, a paper lantern and the side's banner.
        b.Column(0.7f, 0f, 1.0f, 0.06f, 1.2f, wood);
        b.Box(new Vector3(0.7f, 1.05f, 1.03f), new Vector3(0.32f, 0.42f, 0.03f), ArtKit.Hex("#e8dcc0"));
        // Three marks run down the board at 1.18, 1.06 and 0.94. They rest on its face at z 1.045,
        // so a thicker board would bury them.
        for (int i = 0; i < 3; i++) b.Box(new Vector3(0.7f, 1.18f - i * 0.12f, 1.05f), new Vector3(0.04f, 0.07f, 0.01f), ArtKit.Hex("#222222"));
        b.Ball(new Vector3(-0.7f, 1.25f, 0.75f), new Vector3(0.2f, 0.28f, 0.2f), ArtKit.Hex("#d8402f")).Glow();
        a.Banner(-1.0f, 0f, -0.95f, 1.9f, wood, 0f, 0.24f, 0.9f);

        a.Smoke(new Vector3(0.5f, 0.25f, 1.05f), 2f, 0.07f, new Color(0.85f, 0.84f, 0.8f, 0.35f));
        a.Height = 2.2f;
    }

    /// <summary>A fenced compound with barbed-wire coils, a hut inside and a watchtower whose searchlight sweeps round.</summary>
    static void Modern(BuildingArt a)
    {
        var b = a.B;
        var concrete = ArtKit.Hex("#9a9a94");
        var steel = ArtKit.Hex("#8a8f96");
        var wire = ArtKit.Hex("#b9c0c8");
        var wood = ArtKit.Hex("#6b5a44");
        b.Block(0f, 0f, 0f, new Vector3(2.2f, 0.06f, 2.1f), concrete);
        var c = new[] { new Vector3(-1.0f, 0f, -0.95f), new Vector3(1.0f, 0f, -0.95f), new Vector3(1.0f, 0f, 0.95f), new Vector3(-1.0f, 0f, 0.95f) };
        for (int i = 0; i < 4; i++)
        {
            var from = c[i];
            var to = c[(i + 1) % 4];
            a.Bars(from, to, 0.06f, 1.05f, 4, 0.05f, steel);
            var mid = (from + to) * 0.5f;
            // Neighbouring corners differ in x or in z but not both, so one test tells the wall's
            // direction. From corner 0 to 1 x changes by 2.0 and it is true; from 1 to 2 x stays
            // the same and it is false. A slanted fence would not fit this scheme.
            bool alongX = MathF.Abs(to.X - from.X) > 0.1f;
            // The absolute value matters for the walls that run backwards, such as corner 2 to 3,
            // where the plain difference would give a negative size.
            var size = alongX ? new Vector3(MathF.Abs(to.X - from.X), 0.95f, 0.01f) : new Vector3(0.01f, 0.95f, MathF.Abs(to.Z - from.Z));
            b.Box(new Vector3(mid.X, 0.55f, mid.Z), size, ArtKit.Hex("#a8aeb4")).SeeThrough(0.35f);
            // Coils of wire along the top.
            for (int k = 0; k < 5; k++)
            {
                // The added half puts the coils at 0.1, 0.3, 0.5, 0.7 and 0.9 of the way, evenly
                // spaced and clear of the corners, where two walls would otherwise both place one.
                var p = Vector3.Lerp(from, to, (k + 0.5f) / 5f);
                // An unturned ring lies flat. It is tipped about z for walls along x and about x
                // for the others, so its hole points along the fence like a roll of wire.
                b.Ring(new Vector3(p.X, 1.17f, p.Z), new Vector3(0.26f, 0.5f, 0.26f), wire, alongX ? new Vector3(0f, 0f, 90f) : new Vector3(90f, 0f, 0f));
            }
        }
        // The hut in the yard.
        b.Block(0.2f, 0.06f, -0.2f, new Vector3(1.0f, 0.75f, 0.8f), ArtKit.Hex("#6b7350"));
        b.Box(new Vector3(0.2f, 0.85f, -0.2f), new Vector3(1.1f, 0.05f, 0.9f), ArtKit.Hex("#4e5438"), new Vector3(6f, 0f, 0f));
        b.Block(0.2f, 0.06f, 0.21f, new Vector3(0.3f, 0.55f, 0.02f), ArtKit.Hex("#2e2f2a"));
        a.Person(new Vector3(-0.5f, 0.06f, 0.45f), ArtKit.Hex("#c07a3a"), 160f);
        // The watchtower at the corner, its searchlight turning.
        var t = new Vector3(-0.75f, 0f, -0.7f);
        for (int i = 0; i < 4; i++)
        {
            float dx = (i & 1) == 0 ? -0.22f : 0.22f, dz = (i >> 1) == 0 ? -0.22f : 0.22f;
            // The feet are spread to 1.3 times the offset at the top, about 0.29 against 0.22, so
            // the legs slope inwards as they rise.
            a.Beam(t + new Vector3(dx * 1.3f, 0.06f, dz * 1.3f), t + new Vector3(dx, 2.0f, dz), 0.05f, wood);
        }
        b.Block(t.X, 2.0f, t.Z, new Vector3(0.6f, 0.06f, 0.6f), wood);
        b.Block(t.X, 2.06f, t.Z, new Vector3(0.56f, 0.35f, 0.56f), ArtKit.Hex("#7a6a50"));
        // The parapet ends at 2.41 and the roof starts at 2.55. The four short posts below bridge
        // that opening, and the searchlight at 2.47 looks out through it.
        b.Pyramid(t.X, 2.55f, t.Z, 0.75f, 0.3f, ArtKit.Hex("#4e5438"));
        for (int i = 0; i < 4; i++) b.Column(t.X + ((i & 1) == 0 ? -0.26f : 0.26f), 2.41f, t.Z + ((i >> 1) == 0 ? -0.26f : 0.26f), 0.04f, 0.15f, wood);
        // Lamp and lens are children set forward along the pivot's z, so turning the pivot swings
        // them round the tower's centre instead of rolling them in place.
        var light = b.Pivot("Searchlight", new Vector3(t.X, 2.47f, t.Z));
        b.Cyl(new Vector3(0f, 0f, 0.2f), new Vector3(0.14f, 0.2f, 0.14f), steel, new Vector3(80f, 0f, 0f), light);
        b.Part("Lens", Primitives.Disc, new Vector3(0f, -0.02f, 0.31f), new Vector3(0.13f, 1f, 0.13f), ArtKit.Hex("#fff6c8"), new Vector3(80f, 0f, 0f), light).Glow();
        a.Spin(light, Vector3.UnitY, 45f);
        // The pole goes from 2.4 to 3.2, the figure used for Height below.
        a.Flag(t.X + 0.3f, 2.4f, t.Z + 0.3f, 0.8f);

        a.Height = 3.2f;
    }

    /// <summary>Two stacked shipping containers turned into cells: barred windows cut in the side, a painted mark, a ladder and wire on top.</summary>
    static void Apocalypse(BuildingArt a)
    {
        var b = a.B;
        var red = ArtKit.Hex("#9a3b2a");
        var teal = ArtKit.Hex("#3f6e6a");
        var rust = ArtKit.Hex("#7a4b2a");
        // Long sides to the field, so the cells face the enemy.
        Container(a, new Vector3(0f, 0f, 0.1f), red, 90f);
        // Raised by 0.85 to rest on the container below, and turned to 84 degrees instead of 90,
        // so the upper one sits 6 degrees askew.
        Container(a, new Vector3(0.08f, 0.85f, -0.02f), teal, 84f);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.5f;
            // The lower container's ribs come out to z 0.53, so the panel at 0.54 covers them and
            // makes the ribbed wall look cut open.
            b.Box(new Vector3(x, 0.45f, 0.54f), new Vector3(0.55f, 0.42f, 0.03f), ArtKit.Hex("#161412"));
            a.Bars(new Vector3(x - 0.22f, 0f, 0.57f), new Vector3(x + 0.22f, 0f, 0.57f), 0.24f, 0.42f, 5, 0.035f, Iron);
            a.Person(new Vector3(x, 0f, 0.25f), side < 0 ? Rags : ArtKit.Shade(Rags, 0.85f), side * 10f);
        }
        b.Box(new Vector3(0f, 0.45f, 0.545f), new Vector3(0.22f, 0.5f, 0.02f), a.Trim);
        // The -6 degrees matches the upper container's skew, 84 less 90, and keeps the stripe flat
        // along its side. The wire coils on top use the same angle.
        b.Box(new Vector3(0.05f, 1.3f, 0.37f), new Vector3(1.2f, 0.12f, 0.02f), a.Trim, new Vector3(0f, -6f, 0f));
        b.Box(new Vector3(0f, 0.45f, -0.345f), new Vector3(1.0f, 0.4f, 0.02f), a.Trim);
        // A ladder up the end and wire along the top.
        b.Box(new Vector3(-1.07f, 0.85f, -0.05f), new Vector3(0.04f, 1.7f, 0.04f), rust);
        b.Box(new Vector3(-1.07f, 0.85f, 0.25f), new Vector3(0.04f, 1.7f, 0.04f), rust);
        // Six rungs from 0.15 to 1.55, each 0.3 long, exactly the distance between the rails at z
        // -0.05 and 0.25.
        for (int i = 0; i < 6; i++) b.Box(new Vector3(-1.07f, 0.15f + i * 0.28f, 0.1f), new Vector3(0.03f, 0.03f, 0.3f), rust);
        for (int i = 0; i < 5; i++)
            b.Ring(new Vector3(-0.75f + i * 0.38f, 1.8f, -0.02f), new Vector3(0.28f, 0.5f, 0.28f), ArtKit.Hex("#b9c0c8"), new Vector3(0f, -6f, 90f));
        b.Column(0.85f, 0f, 0.95f, 0.3f, 0.45f, rust);

        a.Flame(new Vector3(0.85f, 0.5f, 0.95f), 12f, 0.13f);
        a.Smoke(new Vector3(0.85f, 0.9f, 0.95f), 4f, 0.14f, new Color(0.2f, 0.19f, 0.18f, 0.55f));
        a.Height = 2.0f;
    }

    /// <summary>A corrugated box along z, doors at the +z end.</summary>
    static void Container(BuildingArt a, Vector3 at, Color color, float yaw)
    {
        var b = a.B;
        // Carries the position and the turn, so the parts below use plain local coordinates with
        // the floor's middle at zero. That is what lets one method draw both the straight and the
        // skewed container.
        var node = b.Pivot("Container", at, new Vector3(0f, yaw, 0f));
        b.Part("Box", Primitives.Cube, new Vector3(0f, 0.42f, 0f), new Vector3(0.82f, 0.84f, 2.0f), color, parent: node);
        for (int i = 0; i < 9; i++)
        {
            float z = -0.9f + i * 0.225f;
            // Wider than the box by 0.02 on both sides but lower, so the ribs stand out along the
            // flanks and stay hidden at top and bottom. Nine of them run from z -0.9 to 0.9.
            b.Part("Rib", Primitives.Cube, new Vector3(0f, 0.42f, z), new Vector3(0.86f, 0.8f, 0.04f), ArtKit.Shade(color, 0.8f), parent: node);
        }
        b.Part("Frame", Primitives.Cube, new Vector3(0f, 0.42f, 1.0f), new Vector3(0.84f, 0.86f, 0.04f), ArtKit.Shade(color, 0.7f), parent: node);
    }

    /// <summary>A glowing field round a captive on a hex pedestal, emitter rings above and below, pylons round it.</summary>
    static void Cyber(BuildingArt a)
    {
        var b = a.B;
        var hull = ArtKit.Hex("#1d2333");
        var hullLight = ArtKit.Hex("#2e3850");
        var field = ArtKit.Hex("#7fd8ff");
        b.Part("Pedestal", Primitives.Prism(6), new Vector3(0f, 0.12f, 0f), new Vector3(1.9f, 0.24f, 1.9f), hullLight);
        // Rests on the pedestal's top at 0.24 and ends at 0.36, which is the height the captive
        // stands at.
        b.Part("Emitter", Primitives.Prism(6), new Vector3(0f, 0.3f, 0f), new Vector3(1.2f, 0.12f, 1.2f), hull);
        b.Ring(new Vector3(0f, 0.38f, 0f), new Vector3(1.15f, 0.4f, 1.15f), a.TrimLight).Glow();
        // The tube spans 0.4 to 1.7, between the lower emitter and the cap at 1.72. It is made
        // see-through so that the captive inside stays visible.
        b.Part("Field", Primitives.Tube, new Vector3(0f, 1.05f, 0f), new Vector3(1.05f, 1.3f, 1.05f), field).Glow().SeeThrough(0.35f);
        b.Part("Cap", Primitives.Prism(6), new Vector3(0f, 1.78f, 0f), new Vector3(1.2f, 0.12f, 1.2f), hull);
        b.Ring(new Vector3(0f, 1.72f, 0f), new Vector3(1.15f, 0.4f, 1.15f), a.TrimLight).Glow();
        a.Person(new Vector3(0f, 0.36f, 0f), ArtKit.Hex("#e07a2a"));
        for (int i = 0; i < 3; i++)
        {
            // Puts the pylons at 60, 180 and 300 degrees. One stands straight behind the captive
            // and none at 0, which leaves the front view open.
            float ang = (i * 120f + 60f) * MathX.Deg2Rad;
            float x = MathF.Sin(ang) * 0.82f, z = MathF.Cos(ang) * 0.82f;
            b.Block(x, 0.24f, z, new Vector3(0.14f, 1.8f, 0.14f), hull);
            // At 0.16 wide against the pylon's 0.14, the light wraps round the post as a sleeve.
            // Any narrower than the post and it would be hidden inside.
            b.Box(new Vector3(x, 1.4f, z), new Vector3(0.16f, 0.5f, 0.16f), a.TrimLight).Glow();
            b.Ball(new Vector3(x, 2.1f, z), new Vector3(0.12f, 0.12f, 0.12f), field).Glow();
        }

        a.Sparkle(new Vector3(0f, 1.0f, 0f), new Color(0.5f, 0.9f, 1f, 0.9f), 0.45f, 8f);
        // Slightly above the lamps on the pylons, which are the highest parts at 2.16.
        a.Height = 2.2f;
    }
}
