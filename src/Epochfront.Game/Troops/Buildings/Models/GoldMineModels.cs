/*
 * Builds the gold mine's model for each of eight ages out of simple shapes placed by hand-written
 * coordinates. BuildingModels makes a BuildingArt, passes it to Build, and calls Finish on it once
 * the age's method has returned. An age method places its still shapes through the art's B, hands
 * moving parts to Spin or Rock, and closes with the ground ring, the particles and the Height. The
 * methods share the gold colours and the Nuggets helper and keep no state between calls. Many
 * coordinates are sums of others in the same method, so moving one shape often means moving those
 * that rest on it.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level.Art;

namespace Epochfront.Troops.Buildings.Models;

/// <summary>
/// Where each age's coins come from: a rock pit with a pick, an Egyptian gold quarry, a Roman mint, a mine shaft with
/// its cart, a Japanese gold mine behind a torii, an oil derrick, a scrap refinery and a crypto server farm.
/// </summary>
static class GoldMineModels
{
    /// <summary>
    /// Used in turn with GoldDeep, so that neighbouring nuggets, coins and ingots stay distinct
    /// instead of running into one yellow mass.
    /// </summary>
    static readonly Color Gold = ArtKit.Hex("#f2c230");
    static readonly Color GoldDeep = ArtKit.Hex("#c9972a");
    /// <summary>
    /// The sparkle colour of seven ages; Apocalypse sets up its own emitter over the molten gold
    /// instead.
    /// </summary>
    static readonly Color Glitter = new(1f, 0.86f, 0.35f, 0.95f);

    /// <summary>Each age's model, in the order of the ages.</summary>
    static readonly Action<BuildingArt>[] Ages = { Stone, Egypt, Roman, Kingdom, Samurai, Modern, Apocalypse, Cyber };

    /// <summary>
    /// The art already holds the age it was made with, so only the table is passed on.
    /// BuildingModels turns Age.Null into Stone beforehand, which is why the table needs no entry
    /// for it.
    /// </summary>
    public static void Build(BuildingArt a)
    {
        a.DrawAge(Ages);
    }

    /// <summary>A heap of nuggets: a few glowing, so the gold catches the eye from far away.</summary>
    static void Nuggets(BuildingArt a, Vector3 at, float spread, int count, int seed, GameObject? parent = null)
    {
        // Every value below is drawn in a fixed order (x, y, z, size, turn), so adding, removing
        // or moving a draw changes all the nuggets that follow.
        var s = new Scatter(seed);
        for (int i = 0; i < count; i++)
        {
            // The point given is the foot of the heap: the offsets go both ways in x and z but
            // only upwards in y. A spread of 0.35 gives up to 0.35 to each side and 0.175 in
            // height.
            var p = at + new Vector3(s.Range(-spread, spread), s.Range(0f, spread * 0.5f), s.Range(-spread, spread));
            float size = s.Range(0.09f, 0.16f);
            var n = a.B.Ball(p, new Vector3(size, size * 0.8f, size), i % 3 == 0 ? GoldDeep : Gold, new Vector3(0f, s.Range(0f, 90f), 0f), parent);
            // Even nuggets glow and every third one is the deeper gold, so the mix repeats after
            // six. In a heap of seven, numbers 0, 2, 4 and 6 glow.
            if (i % 2 == 0) n.Glow();
        }
    }

    /// <summary>A pit in a ring of boulders with gold at its bottom, a hoist of poles with a hide bucket and a flint pick.</summary>
    static void Stone(BuildingArt a)
    {
        var b = a.B;
        var rock = ArtKit.Hex("#7b7167");
        var rockDark = ArtKit.Hex("#5d554e");
        var wood = ArtKit.Hex("#6b4a2b");
        var s = new Scatter(41);
        for (int i = 0; i < 9; i++)
        {
            // Nine boulders stand 40 degrees apart, measured from +z towards +x. The jitter of 8
            // degrees either way leaves at least 24 degrees between neighbours, so the ring stays
            // closed without looking regular.
            float ang = (i * 40f + s.Range(-8f, 8f)) * MathX.Deg2Rad;
            float r = 0.82f + s.Range(-0.05f, 0.08f);
            float size = s.Range(0.42f, 0.6f);
            b.Ball(new Vector3(MathF.Sin(ang) * r, size * 0.3f, MathF.Cos(ang) * r), new Vector3(size, size * 0.75f, size * 0.9f), i % 2 == 0 ? rock : rockDark, new Vector3(0f, s.Range(0f, 180f), 0f));
        }
        // The pit is only a dark patch laid 0.02 above the ground; no hole is cut.
        b.Patch(0f, 0.02f, 0f, 1.3f, 1.3f, ArtKit.Hex("#2b241e"));
        Nuggets(a, new Vector3(0f, 0.05f, 0f), 0.35f, 7, 5);
        Nuggets(a, new Vector3(0.75f, 0.05f, 0.9f), 0.16f, 5, 7);
        // A hoist of three poles with a hide bucket on a thong.
        for (int i = 0; i < 3; i++)
        {
            // The feet come out at 60, 180 and 300 degrees, so no pole stands at 0 degrees,
            // straight in front of the gold.
            float ang = (i * 120f + 60f) * MathX.Deg2Rad;
            a.Beam(new Vector3(MathF.Sin(ang) * 0.75f, 0f, MathF.Cos(ang) * 0.75f), new Vector3(0f, 1.75f, 0f), 0.07f, wood);
        }
        // The thong runs from 0.75 to 1.75, where the poles meet. Its lower end is inside the
        // bucket, which reaches from 0.55 to 0.8, and the nuggets start at that rim.
        b.Column(0f, 0.75f, 0f, 0.02f, 1.0f, ArtKit.Hex("#a08060"));
        b.Column(0f, 0.55f, 0f, 0.3f, 0.25f, ArtKit.Hex("#8f6a45"));
        Nuggets(a, new Vector3(0f, 0.8f, 0f), 0.08f, 3, 9);
        // The flint pick against a boulder.
        var foot = new Vector3(-0.55f, 0.02f, 0.95f);
        var top = new Vector3(-0.35f, 0.85f, 0.7f);
        a.Beam(foot, top, 0.05f, wood);
        // The two cones are turned a quarter in opposite directions about z, so their points face
        // away from each other and together form the pick's head.
        b.Cone(top + new Vector3(0.1f, 0f, 0f), new Vector3(0.08f, 0.28f, 0.08f), ArtKit.Hex("#4f545b"), new Vector3(0f, 0f, -90f));
        b.Cone(top - new Vector3(0.1f, 0f, 0f), new Vector3(0.08f, 0.22f, 0.08f), ArtKit.Hex("#4f545b"), new Vector3(0f, 0f, 90f));
        // The tribe's mark on a stake.
        b.Column(0.95f, 0f, -0.6f, 0.06f, 1.2f, wood);
        b.Box(new Vector3(0.95f, 1.0f, -0.6f), new Vector3(0.04f, 0.32f, 0.3f), a.Trim);

        a.GroundRing();
        a.Sparkle(new Vector3(0f, 0.2f, 0f), Glitter, 0.45f, 6f);
        // Set by hand to clear the hoist's top at 1.75. It is not worked out from the shapes here,
        // so it has to change with the tallest one, as in the other ages.
        a.Height = 1.8f;
    }

    /// <summary>Stepped sandstone terraces round a glittering vein, an obelisk, a block on a sled and a basket of gold.</summary>
    static void Egypt(BuildingArt a)
    {
        var b = a.B;
        var sand = ArtKit.Hex("#d9b980");
        var sandDark = ArtKit.Hex("#c29f63");
        var wood = ArtKit.Hex("#7a5230");
        // The front face lies at z -0.45, which is -0.75 plus half of 0.6. The upper gold strips
        // sit at -0.44 to stand just proud of it, so they must move with this block.
        b.Block(0f, 0f, -0.75f, new Vector3(2.1f, 1.15f, 0.6f), sandDark);
        // Reaches 0.025 into the terrace behind, so no gap shows between the steps. Its front at z
        // -0.125 carries the lower row of gold strips.
        b.Block(0f, 0f, -0.3f, new Vector3(2.1f, 0.55f, 0.35f), sand);
        b.Block(-0.88f, 0f, 0.15f, new Vector3(0.34f, 0.75f, 0.95f), sand);
        b.Block(0.88f, 0f, 0.15f, new Vector3(0.34f, 0.45f, 0.95f), sandDark);
        b.Patch(0f, 0.02f, 0.15f, 1.4f, 1.0f, ArtKit.Hex("#b89562"));
        // The vein of gold in the quarry face.
        for (int i = 0; i < 6; i++)
            b.Box(new Vector3(-0.6f + i * 0.24f, 0.7f + (i % 3) * 0.12f, -0.44f), new Vector3(0.18f, 0.07f, 0.04f), Gold, new Vector3(0f, 0f, 18f)).Glow();
        for (int i = 0; i < 4; i++)
            b.Box(new Vector3(-0.45f + i * 0.3f, 0.42f, -0.12f), new Vector3(0.14f, 0.06f, 0.04f), Gold, new Vector3(0f, 0f, -12f)).Glow();
        // An obelisk with a gilt cap and the side's band.
        b.Block(-0.62f, 0.75f, 0.45f, new Vector3(0.2f, 1.25f, 0.2f), ArtKit.Hex("#e6cfa0"));
        // The shaft ends at 0.75 + 1.25 = 2.0, where the cap starts; the cap's 0.2 brings the tip
        // to 2.2, the Height set below.
        b.Pyramid(-0.62f, 2.0f, 0.45f, 0.2f, 0.2f, Gold);
        b.Box(new Vector3(-0.62f, 1.65f, 0.45f), new Vector3(0.22f, 0.1f, 0.22f), a.Trim);
        // A block on a sled, and a basket of gold.
        b.Box(new Vector3(0.35f, 0.05f, 0.8f), new Vector3(0.06f, 0.06f, 0.7f), wood);
        b.Box(new Vector3(0.65f, 0.05f, 0.8f), new Vector3(0.06f, 0.06f, 0.7f), wood);
        // Rests on the runners, whose top is 0.05 plus half of 0.06, so 0.08.
        b.Block(0.5f, 0.08f, 0.8f, new Vector3(0.4f, 0.3f, 0.4f), GoldDeep);
        b.Column(0.1f, 0f, 0.4f, 0.3f, 0.2f, ArtKit.Hex("#b58a4a"));
        Nuggets(a, new Vector3(0.1f, 0.2f, 0.4f), 0.08f, 5, 11);
        a.Banner(0.9f, 1.15f, -0.8f, 0.9f, wood, 180f, 0.28f, 0.4f);
        // A palm on the terrace for the own side to see.
        b.Column(-0.4f, 1.15f, -0.85f, 0.07f, 0.6f, ArtKit.Hex("#8a6a3a"));
        // Each leaf is one box centred on the trunk's top at 1.75, so it reaches out on both
        // sides. Five boxes 72 degrees apart therefore give ten tips 36 degrees apart.
        for (int i = 0; i < 5; i++)
            b.Box(new Vector3(-0.4f, 1.75f, -0.85f), new Vector3(0.06f, 0.02f, 0.5f), ArtKit.Hex("#5f8a3a"), new Vector3(20f, i * 72f, 0f));

        a.GroundRing();
        a.Sparkle(new Vector3(0f, 0.7f, -0.35f), Glitter, 0.5f, 6f);
        a.Height = 2.2f;
    }

    /// <summary>A little temple on a podium that strikes coins: columns, a tiled pediment, stacks of coins and a great coin turning.</summary>
    static void Roman(BuildingArt a)
    {
        var b = a.B;
        var marble = ArtKit.Hex("#e9e1d0");
        var stone = ArtKit.Hex("#d0c7b4");
        var tile = ArtKit.Hex("#b5532f");
        // The podium's top at 0.3 is the floor for the hall, the columns, the door and the coin
        // stacks, which all start from it.
        b.Block(0f, 0f, -0.15f, new Vector3(2.0f, 0.3f, 1.6f), stone);
        b.Block(0f, 0f, 0.78f, new Vector3(1.2f, 0.15f, 0.3f), stone);
        b.Block(0f, 0.3f, -0.4f, new Vector3(1.5f, 1.0f, 1.0f), marble);
        // The columns stand at x -0.66, -0.22, 0.22 and 0.66 and end at 1.3, the underside of the
        // slab above. The front hangings at x -0.44 and 0.44 fall in the middle of the outer gaps.
        for (int i = 0; i < 4; i++) b.Column(-0.66f + i * 0.44f, 0.3f, 0.42f, 0.13f, 1.0f, marble);
        b.Box(new Vector3(0f, 1.36f, -0.15f), new Vector3(1.85f, 0.12f, 1.55f), marble);
        b.Roof(0f, 1.42f, -0.15f, new Vector3(1.95f, 0.45f, 1.65f), tile);
        // Turned a quarter about x so the coin's flat face looks forward. The roof's front is at z
        // 0.675, so 0.68 keeps the coin showing.
        b.Cyl(new Vector3(0f, 1.56f, 0.68f), new Vector3(0.3f, 0.03f, 0.3f), Gold, new Vector3(90f, 0f, 0f)).Glow();
        b.Block(0f, 0.3f, 0.11f, new Vector3(0.44f, 0.72f, 0.04f), ArtKit.Hex("#6b4a30"));
        a.Hanging(-0.44f, 1.28f, 0.44f, 0.3f, 0.38f);
        a.Hanging(0.44f, 1.28f, 0.44f, 0.3f, 0.38f);
        a.Hanging(0f, 1.25f, -0.91f, 0.5f, 0.5f, back: true);
        // Stacks of struck coins.
        for (int i = 0; i < 3; i++)
        {
            // The stacks hold 3, 4 and 5 coins. Coins are 0.04 thick but 0.05 apart, which leaves
            // a thin gap that keeps them countable.
            int h = 3 + i;
            for (int k = 0; k < h; k++)
                b.Cyl(new Vector3(-0.75f + i * 0.2f, 0.33f + k * 0.05f, 0.62f), new Vector3(0.16f, 0.04f, 0.16f), k % 2 == 0 ? Gold : GoldDeep);
        }
        // A great coin on a pedestal, turning once the mint works.
        b.Block(0.72f, 0f, 0.92f, new Vector3(0.28f, 0.26f, 0.2f), stone);
        // The coin's parts are placed relative to this pivot and centred on it, so they turn on
        // the spot rather than circling the pedestal.
        var spin = b.Pivot("Coin", new Vector3(0.72f, 0.62f, 0.92f));
        b.Cyl(Vector3.Zero, new Vector3(0.66f, 0.07f, 0.66f), Gold, new Vector3(90f, 0f, 0f), spin).Glow();
        // Narrower than the outer disc but 0.01 thicker, so it stands out 0.005 on both faces; at
        // equal thickness the faces would coincide and flicker.
        b.Cyl(Vector3.Zero, new Vector3(0.5f, 0.08f, 0.5f), GoldDeep, new Vector3(90f, 0f, 0f), spin);
        b.Ball(new Vector3(0f, 0.03f, 0f), new Vector3(0.2f, 0.26f, 0.1f), Gold, parent: spin);
        a.Spin(spin, Vector3.UnitY, 45f);
        b.Block(0.5f, 1.3f, -0.7f, new Vector3(0.2f, 0.6f, 0.2f), stone);

        a.GroundRing();
        a.Smoke(new Vector3(0.5f, 2.0f, -0.7f), 4f, 0.14f);
        a.Sparkle(new Vector3(0.72f, 0.6f, 0.92f), Glitter, 0.3f, 4f);
        a.Height = 2.0f;
    }

    /// <summary>A timber headframe with its turning wheel over the shaft, rails out of it and a cart heaped with gold.</summary>
    static void Kingdom(BuildingArt a)
    {
        var b = a.B;
        var timber = ArtKit.Hex("#6a4a2e");
        var iron = ArtKit.Hex("#5d5a55");
        // A thin dark slab stands in for the open shaft, and the four timbers that follow frame
        // it.
        b.Block(0f, 0f, -0.35f, new Vector3(0.8f, 0.04f, 0.8f), ArtKit.Hex("#1a1410"));
        b.Box(new Vector3(0f, 0.06f, 0.07f), new Vector3(0.96f, 0.12f, 0.12f), timber);
        b.Box(new Vector3(0f, 0.06f, -0.77f), new Vector3(0.96f, 0.12f, 0.12f), timber);
        b.Box(new Vector3(0.42f, 0.06f, -0.35f), new Vector3(0.12f, 0.12f, 0.8f), timber);
        b.Box(new Vector3(-0.42f, 0.06f, -0.35f), new Vector3(0.12f, 0.12f, 0.8f), timber);
        // Stepping by two visits just -1 and 1, so the same lines build the left and the right
        // frame mirrored.
        for (int side = -1; side <= 1; side += 2)
        {
            var top = new Vector3(side * 0.36f, 2.0f, -0.35f);
            a.Beam(new Vector3(side * 0.58f, 0f, -0.95f), top, 0.1f, timber, round: false);
            a.Beam(new Vector3(side * 0.58f, 0f, 0.25f), top, 0.1f, timber, round: false);
            // Ties the two legs at half height, where x is midway between the foot's 0.58 and the
            // top's 0.36, which gives 0.47.
            b.Box(new Vector3(side * 0.47f, 1.0f, -0.35f), new Vector3(0.07f, 0.07f, 0.75f), timber);
        }
        b.Box(new Vector3(0f, 2.02f, -0.35f), new Vector3(0.9f, 0.1f, 0.12f), timber);
        var wheel = b.Pivot("Sheave", new Vector3(0f, 2.12f, -0.35f));
        // The quarter turn about z lays the ring's axis along x, the same axis it spins on. The
        // two crossed bars make the turning visible, since a plain ring would look the same at
        // every angle.
        b.Ring(Vector3.Zero, new Vector3(0.62f, 0.4f, 0.62f), iron, new Vector3(0f, 0f, 90f), wheel);
        b.Box(Vector3.Zero, new Vector3(0.05f, 0.56f, 0.05f), iron, parent: wheel);
        b.Box(Vector3.Zero, new Vector3(0.05f, 0.05f, 0.56f), iron, parent: wheel);
        a.Spin(wheel, Vector3.UnitX, 40f);
        b.Column(0.28f, 0.7f, -0.35f, 0.02f, 1.42f, ArtKit.Hex("#b8a27a"));
        b.Column(0.28f, 0.45f, -0.35f, 0.26f, 0.25f, timber);
        Nuggets(a, new Vector3(0.28f, 0.72f, -0.35f), 0.06f, 3, 13);
        // Rails out to the cart.
        for (int i = 0; i < 5; i++) b.Box(new Vector3(0f, 0.02f, 0.2f + i * 0.2f), new Vector3(0.55f, 0.04f, 0.08f), timber);
        b.Box(new Vector3(-0.17f, 0.06f, 0.65f), new Vector3(0.04f, 0.04f, 1.1f), iron);
        b.Box(new Vector3(0.17f, 0.06f, 0.65f), new Vector3(0.04f, 0.04f, 1.1f), iron);
        // The cart is a solid block with its top at 0.44, so the nuggets are heaped on it from
        // 0.46 rather than put inside.
        b.Block(0f, 0.14f, 0.72f, new Vector3(0.52f, 0.3f, 0.6f), iron);
        b.Box(new Vector3(0f, 0.38f, 0.72f), new Vector3(0.56f, 0.05f, 0.64f), ArtKit.Hex("#4a4743"));
        for (int i = 0; i < 4; i++)
            a.Wheel(new Vector3((i & 1) == 0 ? -0.2f : 0.2f, 0.12f, (i >> 1) == 0 ? 0.52f : 0.92f), 0.18f, 0.05f, ArtKit.Hex("#3a3835"));
        Nuggets(a, new Vector3(0f, 0.46f, 0.72f), 0.2f, 9, 17);
        // A lantern post, a pile of ore and the side's pennant on the headframe.
        b.Column(-0.85f, 0f, 0.75f, 0.06f, 1.0f, timber);
        b.Box(new Vector3(-0.85f, 1.05f, 0.75f), new Vector3(0.14f, 0.18f, 0.14f), ArtKit.Hex("#ffd27a")).Glow();
        // The pile grows by the whole-number division i / 2: centres lie at 0.1, 0.1, 0.18, 0.18
        // and 0.26, while i % 2 switches between two columns.
        for (int i = 0; i < 5; i++) b.Ball(new Vector3(0.8f + (i % 2) * 0.15f, 0.1f + (i / 2) * 0.08f, -0.8f + i * 0.07f), new Vector3(0.26f, 0.2f, 0.24f), ArtKit.Hex("#6d655d"));
        a.Banner(-0.45f, 2.07f, -0.35f, 0.55f, timber, 180f, 0.28f, 0.22f);

        a.GroundRing();
        a.Flame(new Vector3(-0.85f, 1.08f, 0.75f), 6f, 0.07f);
        a.Sparkle(new Vector3(0f, 0.55f, 0.72f), Glitter, 0.25f, 5f);
        // Leaves room for the pennant, which starts on the crossbeam at 2.07 and rises 0.55 to
        // 2.62, above the wheel.
        a.Height = 2.7f;
    }

    /// <summary>A mine mouth in a rocky hill behind a vermilion torii, baskets of ore, a pine and a tall banner.</summary>
    static void Samurai(BuildingArt a)
    {
        var b = a.B;
        var rock = ArtKit.Hex("#7b7167");
        var rockDark = ArtKit.Hex("#5d554e");
        var vermilion = ArtKit.Hex("#d6452c");
        var black = ArtKit.Hex("#242424");
        var timber = ArtKit.Hex("#6a4a2e");
        b.Dome(new Vector3(0f, 0f, -0.4f), new Vector3(2.1f, 1.3f, 1.4f), rock);
        b.Ball(new Vector3(-0.8f, 0.35f, -0.2f), new Vector3(0.7f, 0.6f, 0.7f), rockDark, new Vector3(0f, 25f, 0f));
        b.Ball(new Vector3(0.75f, 0.4f, -0.3f), new Vector3(0.8f, 0.7f, 0.7f), rockDark, new Vector3(0f, -20f, 0f));
        b.Ball(new Vector3(0.2f, 1.15f, -0.55f), new Vector3(0.9f, 0.5f, 0.8f), ArtKit.Shade(rock, 1.08f));
        // The mouth is a dark dome pushed out of the hill's front, not an opening. It reaches z
        // 0.41 while the hill ends at about 0.3, so it stays visible.
        b.Dome(new Vector3(0f, 0f, 0.26f), new Vector3(0.72f, 0.66f, 0.3f), ArtKit.Hex("#1c1714"));
        b.Block(-0.36f, 0f, 0.36f, new Vector3(0.08f, 0.7f, 0.08f), timber);
        b.Block(0.36f, 0f, 0.36f, new Vector3(0.08f, 0.7f, 0.08f), timber);
        b.Box(new Vector3(0f, 0.72f, 0.36f), new Vector3(0.84f, 0.08f, 0.1f), timber);
        // The torii before the mouth.
        for (int side = -1; side <= 1; side += 2)
        {
            b.Column(side * 0.42f, 0f, 0.82f, 0.1f, 1.25f, vermilion);
            b.Column(side * 0.42f, 0f, 0.82f, 0.13f, 0.12f, black);
        }
        b.Box(new Vector3(0f, 1.0f, 0.82f), new Vector3(1.0f, 0.07f, 0.07f), vermilion);
        b.Box(new Vector3(0f, 1.2f, 0.82f), new Vector3(1.05f, 0.08f, 0.1f), vermilion);
        b.Box(new Vector3(0f, 1.28f, 0.82f), new Vector3(1.2f, 0.07f, 0.13f), black);
        // This end piece and the next are tilted opposite ways, so both outer tips of the top beam
        // rise.
        b.Box(new Vector3(-0.62f, 1.31f, 0.82f), new Vector3(0.14f, 0.06f, 0.13f), black, new Vector3(0f, 0f, -14f));
        b.Box(new Vector3(0.62f, 1.31f, 0.82f), new Vector3(0.14f, 0.06f, 0.13f), black, new Vector3(0f, 0f, 14f));
        b.Box(new Vector3(0f, 1.1f, 0.82f), new Vector3(0.08f, 0.16f, 0.05f), black);
        // Baskets of ore on a carrying pole.
        for (int side = -1; side <= 1; side += 2)
        {
            b.Column(side * 0.3f + 0.05f, 0f, 1.1f, 0.24f, 0.2f, ArtKit.Hex("#b58a4a"));
            // The seed becomes 18 on the left and 20 on the right, so the two baskets are not
            // filled alike.
            Nuggets(a, new Vector3(side * 0.3f + 0.05f, 0.2f, 1.1f), 0.06f, 3, 19 + side);
        }
        b.Box(new Vector3(0.05f, 0.35f, 1.1f), new Vector3(0.9f, 0.035f, 0.035f), ArtKit.Hex("#c8b07a"), new Vector3(0f, 0f, 4f));
        // A tall banner of the side and a small pine on the hill.
        a.Banner(0.95f, 0f, 0.55f, 1.95f, timber, 180f, 0.26f, 1.0f);
        b.Column(-0.55f, 1.0f, -0.75f, 0.07f, 0.35f, ArtKit.Hex("#5a3a22"));
        b.Ball(new Vector3(-0.55f, 1.45f, -0.75f), new Vector3(0.5f, 0.22f, 0.4f), ArtKit.Hex("#3f6b3a"));
        b.Ball(new Vector3(-0.45f, 1.62f, -0.72f), new Vector3(0.32f, 0.16f, 0.28f), ArtKit.Hex("#4c7d43"));

        a.GroundRing();
        a.Sparkle(new Vector3(0f, 0.35f, 0.35f), Glitter, 0.3f, 5f);
        a.Height = 1.95f;
    }

    /// <summary>A steel derrick with a flaring crown, a nodding pump, a storage tank and striped barrels on a pad.</summary>
    static void Modern(BuildingArt a)
    {
        var b = a.B;
        var steel = ArtKit.Hex("#8a8f96");
        var concrete = ArtKit.Hex("#9a9a94");
        var pump = ArtKit.Hex("#3b4a5a");
        b.Block(0f, 0f, 0f, new Vector3(2.2f, 0.08f, 2.2f), concrete);
        // The derrick.
        var c = new Vector3(-0.45f, 0f, -0.45f);
        for (int i = 0; i < 4; i++)
        {
            // The low bit of i picks the side in x and the next bit the side in z, so 0 to 3 cover
            // the four corners.
            float dx = (i & 1) == 0 ? -0.42f : 0.42f, dz = (i >> 1) == 0 ? -0.42f : 0.42f;
            a.Beam(c + new Vector3(dx, 0.08f, dz), c + new Vector3(dx * 0.25f, 3.0f, dz * 0.25f), 0.06f, steel);
        }
        for (int k = 0; k < 4; k++)
        {
            // The brace's width follows the legs: 0.84 apart at y 0.08, narrowing by three
            // quarters over the 2.92 up to the crown, plus 0.04 for the bar. At y 0.6 this gives
            // about 0.77, at 2.46 about 0.37. Changing the legs means changing these numbers too.
            float y = 0.6f + k * 0.62f, w = 0.84f * (1f - (y - 0.08f) / 2.92f * 0.75f) + 0.04f;
            b.Box(c + new Vector3(0f, y, -w * 0.5f), new Vector3(w, 0.04f, 0.04f), steel);
            b.Box(c + new Vector3(0f, y, w * 0.5f), new Vector3(w, 0.04f, 0.04f), steel);
            b.Box(c + new Vector3(-w * 0.5f, y, 0f), new Vector3(0.04f, 0.04f, w), steel);
            b.Box(c + new Vector3(w * 0.5f, y, 0f), new Vector3(0.04f, 0.04f, w), steel);
        }
        b.Block(c.X, 3.0f, c.Z, new Vector3(0.3f, 0.16f, 0.3f), a.Trim);
        b.Column(c.X, 0.08f, c.Z, 0.12f, 0.35f, ArtKit.Hex("#2b2b2b"));
        // The nodding pump.
        var p = new Vector3(0.45f, 0.08f, 0.35f);
        b.Block(p.X, p.Y, p.Z, new Vector3(0.3f, 0.1f, 1.2f), pump);
        a.Beam(p + new Vector3(-0.12f, 0.1f, -0.2f), p + new Vector3(-0.05f, 0.9f, 0f), 0.05f, pump);
        a.Beam(p + new Vector3(0.12f, 0.1f, -0.2f), p + new Vector3(0.05f, 0.9f, 0f), 0.05f, pump);
        // Placed at the top of the two supports, so the beam, its head and the counterweight tip
        // about that point as one. Rocking about x moves the head up and down over the pipe in
        // front.
        var beam = b.Pivot("Walking Beam", p + new Vector3(0f, 0.92f, 0f));
        b.Box(new Vector3(0f, 0f, 0.15f), new Vector3(0.1f, 0.1f, 1.1f), pump, parent: beam);
        b.Box(new Vector3(0f, -0.1f, 0.72f), new Vector3(0.12f, 0.34f, 0.14f), a.Trim, new Vector3(-10f, 0f, 0f), beam);
        b.Cyl(new Vector3(0f, 0f, -0.45f), new Vector3(0.34f, 0.14f, 0.34f), ArtKit.Hex("#2e2e2e"), new Vector3(0f, 0f, 90f), beam);
        a.Rock(beam, Vector3.UnitX, 14f, 2.6f);
        b.Column(p.X, p.Y, p.Z + 0.75f, 0.06f, 0.45f, ArtKit.Hex("#2b2b2b"));
        // Storage tank and barrels.
        b.Column(0.6f, 0.08f, -0.65f, 0.7f, 0.75f, ArtKit.Hex("#d7d4cc"));
        // The band is 0.02 wider than the tank, or it would vanish inside the wall; the barrels'
        // stripes work the same way.
        b.Cyl(new Vector3(0.6f, 0.55f, -0.65f), new Vector3(0.72f, 0.12f, 0.72f), a.Trim);
        b.Dome(new Vector3(0.6f, 0.83f, -0.65f), new Vector3(0.7f, 0.12f, 0.7f), ArtKit.Hex("#c4c1b9"));
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(-0.85f + (i % 2) * 0.3f, 0.08f, 0.6f + (i / 2) * 0.32f);
            b.Column(at.X, at.Y, at.Z, 0.26f, 0.38f, ArtKit.Hex("#1f1f22"));
            b.Cyl(new Vector3(at.X, at.Y + 0.22f, at.Z), new Vector3(0.27f, 0.06f, 0.27f), ArtKit.Hex("#e8c23a"));
        }
        b.Box(new Vector3(0.1f, 0.2f, -0.65f), new Vector3(0.9f, 0.07f, 0.07f), steel);

        a.GroundRing();
        a.Flame(new Vector3(c.X, 3.2f, c.Z), 10f, 0.12f);
        a.Smoke(new Vector3(c.X, 3.4f, c.Z), 3f, 0.12f, new Color(0.18f, 0.17f, 0.17f, 0.5f));
        a.Sparkle(new Vector3(-0.8f, 0.55f, 0.7f), Glitter, 0.25f, 3f);
        a.Height = 3.25f;
    }

    /// <summary>A rusty smelter with a smoking stack pouring glowing gold into a trough, a scrap heap and a magnet crane.</summary>
    static void Apocalypse(BuildingArt a)
    {
        var b = a.B;
        var rust = ArtKit.Hex("#8a5a3c");
        var rustDark = ArtKit.Hex("#6b4530");
        var tin = ArtKit.Hex("#6f7b7f");
        var molten = ArtKit.Hex("#ffb52e");
        b.Column(-0.4f, 0f, -0.35f, 0.95f, 1.15f, rust);
        b.Cyl(new Vector3(-0.4f, 0.6f, -0.35f), new Vector3(0.98f, 0.2f, 0.98f), a.Trim);
        // Centred at 1.35 and 0.4 tall, so it starts at the furnace's top of 1.15. The stack
        // begins at 1.5, slightly inside the hood, to hide the joint.
        b.Part("Hood", Primitives.Frustum(0.3f), new Vector3(-0.4f, 1.35f, -0.35f), new Vector3(0.95f, 0.4f, 0.95f), rustDark);
        b.Column(-0.4f, 1.5f, -0.35f, 0.2f, 0.9f, tin);
        b.Block(-0.4f, 0.15f, 0.14f, new Vector3(0.36f, 0.3f, 0.08f), ArtKit.Hex("#ff7a1a")).Glow();
        // The pour and the trough.
        a.Beam(new Vector3(-0.2f, 0.8f, 0.05f), new Vector3(0.05f, 0.62f, 0.45f), 0.09f, rustDark);
        // The falling metal spans 0.27 to 0.59: from just below the spout's end at 0.62 down to
        // the surface of the melt in the trough, 0.24 + 0.03.
        b.Cyl(new Vector3(0.07f, 0.43f, 0.5f), new Vector3(0.05f, 0.32f, 0.05f), molten).Glow();
        b.Block(0.25f, 0f, 0.65f, new Vector3(1.2f, 0.24f, 0.36f), rustDark);
        b.Block(0.25f, 0.24f, 0.65f, new Vector3(1.1f, 0.03f, 0.26f), molten).Glow();
        // Ingots on a pallet.
        for (int i = 0; i < 5; i++)
            b.Block(0.75f + (i % 2) * 0.2f - 0.1f, 0.08f + (i / 2) * 0.08f, 0.2f + (i % 2) * 0.05f, new Vector3(0.18f, 0.08f, 0.1f), i % 2 == 0 ? Gold : GoldDeep, 8f);
        // The pallet's top at 0.08 is the height the lowest ingots start from.
        b.Block(0.75f, 0f, 0.22f, new Vector3(0.5f, 0.08f, 0.4f), ArtKit.Hex("#8a6a44"));
        // A scrap heap at the back.
        var s = new Scatter(23);
        for (int i = 0; i < 9; i++)
        {
            var at = new Vector3(s.Range(0.35f, 1.0f), s.Range(0.05f, 0.35f), s.Range(-1.0f, -0.4f));
            var size = new Vector3(s.Range(0.15f, 0.4f), s.Range(0.08f, 0.25f), s.Range(0.15f, 0.4f));
            b.Box(at, size, i % 3 == 0 ? tin : i % 3 == 1 ? rust : ArtKit.Hex("#4e6e58"), new Vector3(s.Range(-30f, 30f), s.Range(0f, 180f), s.Range(-30f, 30f)));
        }
        // The magnet crane.
        b.Column(0.95f, 0f, 0.95f, 0.1f, 1.55f, ArtKit.Hex("#c8a23a"));
        // Cable and magnet hang from this pivot too, so they swing round the post with the boom.
        // At rest the magnet is at about (0.95, 0.63, 0.15), above the edge of the pallet.
        var boom = b.Pivot("Boom", new Vector3(0.95f, 1.55f, 0.95f));
        b.Box(new Vector3(0f, 0f, -0.4f), new Vector3(0.08f, 0.08f, 0.95f), ArtKit.Hex("#c8a23a"), new Vector3(0f, 0f, 0f), boom);
        b.Box(new Vector3(0f, 0f, 0.2f), new Vector3(0.16f, 0.16f, 0.2f), ArtKit.Hex("#3a3a3a"), parent: boom);
        b.Cyl(new Vector3(0f, -0.45f, -0.8f), new Vector3(0.02f, 0.9f, 0.02f), ArtKit.Hex("#3a3a3a"), parent: boom);
        b.Cyl(new Vector3(0f, -0.92f, -0.8f), new Vector3(0.3f, 0.08f, 0.3f), ArtKit.Hex("#4a4a4a"), parent: boom);
        a.Rock(boom, Vector3.UnitY, 35f, 6f);

        a.GroundRing();
        a.Smoke(new Vector3(-0.4f, 2.5f, -0.35f), 6f, 0.18f, new Color(0.22f, 0.2f, 0.19f, 0.6f));
        // The end colour has zero alpha, so the sparks fade out as they redden. The radius of 0.3
        // stays within the trough's length of 1.2.
        a.Emitter(new Vector3(0.25f, 0.3f, 0.65f), new ParticleBurst(new Color(1f, 0.7f, 0.2f, 0.9f), 1, 1.2f, 0.5f, 0.05f, 3f, 30f)
            .WithEndColor(new Color(1f, 0.3f, 0.05f, 0f)).WithRadius(0.3f).Additive(), 8f);
        a.Height = 2.4f;
    }

    /// <summary>Rows of server racks with blinking lights and fans, cables, and a hologram coin turning above them.</summary>
    static void Cyber(BuildingArt a)
    {
        var b = a.B;
        var slab = ArtKit.Hex("#2e3850");
        var rack = ArtKit.Hex("#1b1f2a");
        var cyan = ArtKit.Hex("#3ff0ff");
        var green = ArtKit.Hex("#5dff8a");
        b.Block(0f, 0f, 0f, new Vector3(2.2f, 0.12f, 2.0f), slab);
        // Slightly wider than the slab and standing 0.015 above it, so the stripe shows on top and
        // at both sides.
        b.Box(new Vector3(0f, 0.125f, 0f), new Vector3(2.22f, 0.02f, 0.06f), a.TrimLight).Glow();
        for (int row = 0; row < 2; row++)
        {
            float z = row == 0 ? -0.5f : 0.35f;
            for (int i = 0; i < 3; i++)
            {
                float x = -0.62f + i * 0.62f;
                b.Block(x, 0.12f, z, new Vector3(0.5f, 1.1f, 0.42f), rack);
                for (int k = 0; k < 4; k++)
                {
                    // The side's colour moves one place from rack to rack and from row to row. In
                    // the first rack of the back row, lights 0 and 3 have it, 1 is green and 2 is
                    // cyan.
                    var led = (i + k + row) % 3 == 0 ? a.TrimLight : (k % 2 == 0 ? cyan : green);
                    b.Box(new Vector3(x - 0.1f + (k % 2) * 0.2f, 0.35f + k * 0.2f, z + 0.215f), new Vector3(0.16f, 0.035f, 0.01f), led).Glow();
                }
                b.Cyl(new Vector3(x, 1.23f, z), new Vector3(0.34f, 0.02f, 0.34f), ArtKit.Hex("#3a4152"));
                var fan = b.Pivot("Fan", new Vector3(x, 1.25f, z));
                b.Box(Vector3.Zero, new Vector3(0.3f, 0.015f, 0.05f), ArtKit.Hex("#8a94a8"), parent: fan);
                b.Box(Vector3.Zero, new Vector3(0.05f, 0.015f, 0.3f), ArtKit.Hex("#8a94a8"), parent: fan);
                // Speeds of 300, 340 and 380 along a row keep neighbouring fans from turning in
                // step.
                a.Spin(fan, Vector3.UnitY, 300f + i * 40f);
            }
        }
        // Cable runs to the uplink at the back.
        b.Block(0f, 0.12f, -0.95f, new Vector3(0.4f, 0.5f, 0.1f), slab);
        b.Box(new Vector3(0f, 0.5f, -0.9f), new Vector3(0.3f, 0.05f, 0.02f), cyan).Glow();
        // Runs from z -0.95 to 0.85, so it joins the uplink at the back to the hologram's emitter
        // at the front.
        b.Box(new Vector3(0f, 0.16f, -0.05f), new Vector3(0.06f, 0.04f, 1.8f), ArtKit.Hex("#111318"));
        b.Part("Emitter", Primitives.Frustum(0.5f), new Vector3(0f, 0.22f, 0.95f), new Vector3(0.3f, 0.2f, 0.3f), slab);
        // The hologram, lit only when the farm runs.
        var holo = a.EffectParts;
        holo.Part("Beam", Primitives.Frustum(3f), new Vector3(0f, 1.0f, 0.95f), new Vector3(0.2f, 1.4f, 0.2f), a.TrimLight, castShadows: false).Glow().SeeThrough(0.25f);
        // The pivot comes from holo and not from b, so the coin and its mark belong to the effect
        // and appear and vanish with the beam. They cast no shadows, as they stand for light.
        var coin = holo.Pivot("Hologram", new Vector3(0f, 1.95f, 0.95f));
        holo.Part("Coin", Primitives.Cylinder, Vector3.Zero, new Vector3(0.6f, 0.06f, 0.6f), Gold, new Vector3(90f, 0f, 0f), coin, castShadows: false).Glow().SeeThrough(0.8f);
        holo.Part("Mark", Primitives.Cube, Vector3.Zero, new Vector3(0.1f, 0.36f, 0.08f), ArtKit.Hex("#fff2b0"), parent: coin, castShadows: false).Glow();
        a.Spin(coin, Vector3.UnitY, 90f);

        a.GroundRing(2.7f);
        a.Sparkle(new Vector3(0f, 1.9f, 0.95f), Glitter, 0.35f, 4f);
        // Counts the hologram, whose coin reaches 1.95 + 0.3 = 2.25, although the racks and fans
        // end near 1.26.
        a.Height = 2.3f;
    }
}
