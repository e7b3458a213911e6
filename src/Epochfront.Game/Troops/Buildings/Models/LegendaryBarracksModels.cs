/*
 * Builds the champions' hall for the current age out of simple coloured solids. Build is the way
 * in: it hands the Ages table to DrawAge, then lays two ground rings round the result. An age's
 * method takes the part builder from a.B, places parts at fixed coordinates with +z as the front,
 * adds flags, flames and sparkles through the BuildingArt itself, and finishes by setting Height.
 * The class keeps no changing state, only two colours and the table, so what a method produces
 * lives in the BuildingArt it was given. Many coordinates depend on one another without a shared
 * constant, so moving one part often means moving its neighbours by hand.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Level.Art;

namespace Epochfront.Troops.Buildings.Models;

/// <summary>
/// The grand halls of each age's champions, taller than a barracks and hung with the side's banners: a mammoth-bone
/// longhouse, a pylon temple, a praetorium, a keep, a castle tower, a command bunker, a warlord's battle bus and a
/// mech foundry spire.
/// </summary>
static class LegendaryBarracksModels
{
    static readonly Color Gold = ArtKit.Hex("#e7b83a");
    /// <summary>
    /// The sparkle colour of the first seven halls. Cyber passes its own pale cyan instead, so a
    /// change here does not reach it.
    /// </summary>
    static readonly Color Halo = new(1f, 0.85f, 0.4f, 0.9f);

    /// <summary>Each age's model, in the order of the ages.</summary>
    static readonly Action<BuildingArt>[] Ages = { Stone, Egypt, Roman, Kingdom, Samurai, Modern, Apocalypse, Cyber };

    public static void Build(BuildingArt a)
    {
        // Only the position in the table ties a method to its age, and nothing here checks the
        // order or the count. A new age needs its entry at the matching place.
        a.DrawAge(Ages);
        // Champions' halls glow gold as well as in the side's colour.
        a.GroundRing(2.9f);
        // With a smaller figure than the 2.9 of the first ring, this one does not cover it. The
        // colour is passed explicitly, while the first ring leaves it to GroundRing's default.
        a.GroundRing(2.45f, Gold);
    }

    /// <summary>A long hide lodge on a frame of tusks, a mammoth skull over the door, totem banners and a bonfire.</summary>
    static void Stone(BuildingArt a)
    {
        var b = a.B;
        var hide = ArtKit.Hex("#9c7650");
        var ivory = ArtKit.Hex("#efe6cf");
        var wood = ArtKit.Hex("#6b4a2b");
        b.Dome(new Vector3(0f, 0f, -0.2f), new Vector3(2.2f, 1.6f, 2.0f), hide);
        // The band is narrower than the lodge's 2.2 by 2.0 foot because the dome draws in as it
        // rises. Raise the band and it must shrink too, or it will float off the hide.
        b.Ring(new Vector3(0f, 0.55f, -0.2f), new Vector3(2.05f, 0.8f, 1.85f), a.Trim);
        // Tusk ribs over the lodge.
        for (int i = 0; i < 3; i++)
        {
            // Gives ribs at z -0.85, -0.25 and 0.35, roughly centred on the dome, whose middle is
            // at -0.2.
            float z = -0.85f + i * 0.6f;
            for (int side = -1; side <= 1; side += 2)
            {
                // The side factor flips both the offset and the tilt, so one line draws a mirrored
                // pair leaning towards each other. The cone below carries on from the upper end at
                // a flatter 62 degrees, which makes two straight pieces read as one curved tusk.
                b.Cyl(new Vector3(side * 0.75f, 0.65f, z), new Vector3(0.12f, 1.1f, 0.12f), ivory, new Vector3(0f, 0f, side * 25f));
                b.Cone(new Vector3(side * 0.35f, 1.45f, z), new Vector3(0.1f, 0.55f, 0.1f), ivory, new Vector3(0f, 0f, side * 62f));
            }
        }
        // The entrance arch of great tusks and the skull above it.
        b.Dome(new Vector3(0f, 0f, 0.72f), new Vector3(0.7f, 0.85f, 0.2f), ArtKit.Hex("#2a1d14"));
        for (int side = -1; side <= 1; side += 2)
        {
            // The extra turn of -8 degrees about x leans the door tusks back towards the lodge, on
            // top of the mirrored lean inwards.
            b.Cyl(new Vector3(side * 0.55f, 0.5f, 0.95f), new Vector3(0.16f, 1.0f, 0.16f), ivory, new Vector3(-8f, 0f, side * 12f));
            b.Cone(new Vector3(side * 0.35f, 1.2f, 1.05f), new Vector3(0.13f, 0.6f, 0.13f), ivory, new Vector3(-10f, 0f, side * 55f));
        }
        b.Ball(new Vector3(0f, 1.35f, 0.7f), new Vector3(0.6f, 0.45f, 0.5f), ivory);
        // The eye has to break the skull's surface to be seen. At x 0.14 the skull, 0.6 wide and
        // 0.5 deep round z 0.7, curves back to about z 0.92, so a centre at 0.93 leaves the socket
        // showing.
        b.Ball(new Vector3(-0.14f, 1.35f, 0.93f), new Vector3(0.12f, 0.12f, 0.06f), ArtKit.Hex("#2a1d14"));
        b.Ball(new Vector3(0.14f, 1.35f, 0.93f), new Vector3(0.12f, 0.12f, 0.06f), ArtKit.Hex("#2a1d14"));
        // Totem poles with hide banners.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 1.0f;
            b.Column(x, 0f, 0.6f, 0.16f, 2.5f, wood);
            b.Block(x, 1.6f, 0.6f, new Vector3(0.22f, 0.3f, 0.22f), a.Trim);
            b.Ball(new Vector3(x, 2.0f, 0.6f), new Vector3(0.26f, 0.26f, 0.28f), ivory);
            b.Cone(new Vector3(x + side * 0.12f, 2.55f, 0.6f), new Vector3(0.06f, 0.35f, 0.02f), ArtKit.Hex("#e0402e"), new Vector3(0f, 0f, side * -20f));
            // The hide hangs at z 0.72 because the pole at 0.6 is 0.16 thick and reaches 0.68. Any
            // closer and the pole would cut through the cloth.
            b.Box(new Vector3(x - side * 0.03f, 1.1f, 0.72f), new Vector3(0.4f, 0.7f, 0.03f), a.Trim, new Vector3(0f, 0f, side * 4f));
        }
        // The bonfire.
        for (int i = 0; i < 4; i++)
            b.Cyl(new Vector3(0.55f, 0.1f, 1.15f), new Vector3(0.07f, 0.5f, 0.07f), wood, new Vector3(70f, i * 45f, 0f));
        // A patch of the side's colour for the rear view. The dome's back reaches z -1.2 at the
        // ground, so an upright panel at -1.22 clears it over its whole height.
        b.Box(new Vector3(0f, 0.7f, -1.22f), new Vector3(0.9f, 0.6f, 0.04f), a.Trim);

        // Flame, smoke and the crossed logs share x 0.55 and z 1.15 but are written out
        // separately, so moving the fire means changing all three.
        a.Flame(new Vector3(0.55f, 0.2f, 1.15f), 18f, 0.18f);
        a.Smoke(new Vector3(0.55f, 0.65f, 1.15f), 5f, 0.16f);
        a.Sparkle(new Vector3(0f, 1.8f, 0.6f), Halo, 0.6f, 4f);
        // Typed in, not measured from the parts. The feathers on the totems are the tallest thing
        // here, at about 2.71, so a taller part needs a new figure.
        a.Height = 2.85f;
    }

    /// <summary>Two tall pylons with flagpoles round a gate under a winged sun, a columned hall behind, lions at the gate.</summary>
    static void Egypt(BuildingArt a)
    {
        var b = a.B;
        var sand = ArtKit.Hex("#e0c590");
        var sandDark = ArtKit.Hex("#c8a86f");
        var wood = ArtKit.Hex("#7a5230");
        b.Block(0f, 0f, -0.45f, new Vector3(1.8f, 1.4f, 1.1f), sandDark);
        // Starts at 1.4, exactly where the hall below ends, and is 0.06 larger both ways, which
        // leaves a lip of 0.03 all round.
        b.Block(0f, 1.4f, -0.45f, new Vector3(1.86f, 0.12f, 1.16f), sand);
        for (int side = -1; side <= 1; side += 2)
        {
            // With pylons 0.85 wide at the foot, 0.66 leaves a gap of 0.47 between them. The dark
            // gate slab is 0.5 wide, so its edges tuck into the stone and no slit shows.
            float x = side * 0.66f;
            b.Part("Pylon", BuildingArt.Tapered(0.72f), new Vector3(x, 1.15f, 0.45f), new Vector3(0.85f, 2.3f, 0.6f), sand);
            b.Box(new Vector3(x, 2.33f, 0.45f), new Vector3(0.68f, 0.1f, 0.5f), ArtKit.Hex("#f0dcae"));
            // The turn of -7 degrees tips the top of the panel back towards the sloping face. The
            // gold diamond repeats the same tilt slightly further forward, so the two stay
            // parallel.
            b.Box(new Vector3(x, 1.5f, 0.77f), new Vector3(0.5f, 0.7f, 0.03f), a.Trim, new Vector3(-7f, 0f, 0f));
            b.Box(new Vector3(x, 1.5f, 0.79f), new Vector3(0.2f, 0.3f, 0.02f), Gold, new Vector3(-7f, 0f, 45f));
            // The left flag is turned by 180 degrees so that the pair mirrors across the gate
            // instead of both flying the same way.
            a.Banner(x + side * 0.18f, 0f, 0.85f, 2.95f, wood, side > 0 ? 0f : 180f, 0.24f, 0.7f);
            // A lion at the gate.
            b.Box(new Vector3(side * 0.28f, 0.12f, 1.05f), new Vector3(0.18f, 0.24f, 0.45f), Gold);
            b.Ball(new Vector3(side * 0.28f, 0.34f, 1.22f), new Vector3(0.18f, 0.2f, 0.16f), Gold);
        }
        b.Block(0f, 0f, 0.5f, new Vector3(0.5f, 1.1f, 0.05f), ArtKit.Hex("#2b1d12"));
        b.Box(new Vector3(0f, 1.25f, 0.55f), new Vector3(0.62f, 0.2f, 0.45f), sand);
        // Turned 90 degrees about x so that the flat of the disc faces the front. It stands a
        // little ahead of the wings and spans 0.1 either way, covering their inner ends at 0.09.
        b.Cyl(new Vector3(0f, 1.27f, 0.79f), new Vector3(0.2f, 0.03f, 0.2f), Gold, new Vector3(90f, 0f, 0f)).Glow();
        b.Box(new Vector3(-0.2f, 1.27f, 0.78f), new Vector3(0.22f, 0.06f, 0.02f), Gold);
        b.Box(new Vector3(0.2f, 1.27f, 0.78f), new Vector3(0.22f, 0.06f, 0.02f), Gold);
        // Puts columns at x -0.6, -0.2, 0.2 and 0.6. The hall's back wall is at z -1.0, so columns
        // centred at -1.05 are partly sunk into it.
        for (int i = 0; i < 4; i++)
            b.Column(-0.6f + i * 0.4f, 0f, -1.05f, 0.16f, 1.4f, sand);
        a.Hanging(0f, 1.35f, -1.02f, 0.5f, 0.8f, back: true);

        a.Sparkle(new Vector3(0f, 1.7f, 0.7f), Halo, 0.5f, 4f);
        a.Height = 3.0f;
    }

    /// <summary>A praetorium: a six-columned front under a pediment with a gilt eagle, standards at the steps.</summary>
    static void Roman(BuildingArt a)
    {
        var b = a.B;
        var marble = ArtKit.Hex("#efe8da");
        var stone = ArtKit.Hex("#d0c7b4");
        var tile = ArtKit.Hex("#b5532f");
        var wood = ArtKit.Hex("#5a3b22");
        b.Block(0f, 0f, -0.1f, new Vector3(2.2f, 0.35f, 1.9f), stone);
        // The step runs from z 0.8 to 1.1 and the podium's front is at 0.85, so they overlap
        // slightly and leave no gap. At 0.18 it is about half the podium's height.
        b.Block(0f, 0f, 0.95f, new Vector3(1.4f, 0.18f, 0.3f), stone);
        // The temple is a stack in which heights must agree: podium to 0.35, then walls and
        // columns of 1.35 to 1.70, the beam from 1.70 to 1.86, and the roof on top of that.
        b.Block(0f, 0.35f, -0.35f, new Vector3(1.8f, 1.35f, 1.3f), marble);
        // Six columns 0.34 apart run from -0.85 to 0.85. They stand at z 0.6 while the wall is at
        // 0.3, which makes the open porch.
        for (int i = 0; i < 6; i++) b.Column(-0.85f + i * 0.34f, 0.35f, 0.6f, 0.14f, 1.35f, marble);
        b.Box(new Vector3(0f, 1.78f, -0.1f), new Vector3(2.05f, 0.16f, 1.85f), marble);
        b.Box(new Vector3(0f, 1.71f, 0.86f), new Vector3(2.05f, 0.05f, 0.05f), a.Trim);
        b.Roof(0f, 1.86f, -0.1f, new Vector3(2.1f, 0.55f, 1.9f), tile);
        b.Roof(0f, 1.88f, 0.82f, new Vector3(1.85f, 0.45f, 0.05f), marble);
        b.Ring(new Vector3(0f, 2.04f, 0.86f), new Vector3(0.26f, 0.5f, 0.26f), ArtKit.Hex("#5f8a3a"), new Vector3(90f, 0f, 0f));
        // The golden eagle on the ridge.
        b.Ball(new Vector3(0f, 2.55f, 0.7f), new Vector3(0.18f, 0.2f, 0.24f), Gold).Glow();
        b.Box(new Vector3(0f, 2.62f, 0.7f), new Vector3(0.6f, 0.06f, 0.16f), Gold, new Vector3(0f, 0f, 0f)).Glow();
        b.Block(0f, 0.35f, 0.3f, new Vector3(0.5f, 0.95f, 0.04f), ArtKit.Hex("#7a3b22"));
        // The x of 0.51 either way is the line of the second and fifth columns, so a change to the
        // column spacing has to be carried over to these two banners.
        a.Hanging(-0.51f, 1.62f, 0.62f, 0.26f, 0.8f);
        a.Hanging(0.51f, 1.62f, 0.62f, 0.26f, 0.8f);
        a.Hanging(0f, 1.6f, -1.02f, 0.7f, 0.9f, back: true);
        // Standards flanking the steps.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.95f;
            b.Column(x, 0f, 1.05f, 0.06f, 2.5f, wood);
            b.Box(new Vector3(x, 2.2f, 1.05f), new Vector3(0.5f, 0.04f, 0.04f), Gold);
            // Crossbar, cloth and diamond lie at z 1.05, 1.07 and 1.085. Those small steps keep
            // the gold on the cloth and the cloth in front of the pole.
            b.Box(new Vector3(x, 1.96f, 1.07f), new Vector3(0.42f, 0.44f, 0.02f), a.Trim);
            b.Box(new Vector3(x, 1.96f, 1.085f), new Vector3(0.18f, 0.18f, 0.01f), Gold, new Vector3(0f, 0f, 45f));
            b.Ball(new Vector3(x, 2.55f, 1.05f), new Vector3(0.12f, 0.14f, 0.14f), Gold).Glow();
            for (int k = 0; k < 3; k++) b.Cyl(new Vector3(x, 1.3f - k * 0.22f, 1.05f), new Vector3(0.16f, 0.03f, 0.16f), Gold);
        }

        a.Sparkle(new Vector3(0f, 2.4f, 0.7f), Halo, 0.5f, 4f);
        a.Height = 2.7f;
    }

    /// <summary>A square keep with battlements and roofed corner turrets, banners down its walls and a portcullis gate.</summary>
    static void Kingdom(BuildingArt a)
    {
        var b = a.B;
        var stone = ArtKit.Hex("#9a968f");
        var stoneDark = ArtKit.Hex("#77736c");
        var slate = ArtKit.Hex("#4b5563");
        b.Block(0f, 0f, -0.1f, new Vector3(1.6f, 2.3f, 1.6f), stone);
        b.Block(0f, 0f, -0.1f, new Vector3(1.7f, 0.25f, 1.7f), stoneDark);
        // The keep's walls end at 2.3 and this ledge adds 0.12, which is why the battlements below
        // start at 2.42.
        b.Block(0f, 2.3f, -0.1f, new Vector3(1.7f, 0.12f, 1.7f), stoneDark);
        for (int i = 0; i < 4; i++)
            for (int side = -1; side <= 1; side += 2)
            {
                // One pass adds a merlon to the front or back wall and one to a side wall, 16 in
                // all. The second swaps its width and depth to follow its wall, and its z run is
                // centred on -0.1, the middle of the keep.
                b.Block(-0.6f + i * 0.4f, 2.42f, -0.1f + side * 0.78f, new Vector3(0.2f, 0.22f, 0.14f), stone);
                b.Block(side * 0.78f, 2.42f, -0.7f + i * 0.4f, new Vector3(0.14f, 0.22f, 0.2f), stone);
            }
        for (int i = 0; i < 4; i++)
        {
            // The two bits of i choose the corner: bit 0 picks left or right, bit 1 back or front.
            // So 0 is back left, 1 back right, 2 front left and 3 front right.
            float x = (i & 1) == 0 ? -0.82f : 0.82f, z = (i >> 1) == 0 ? -0.92f : 0.72f;
            b.Column(x, 0f, z, 0.44f, 2.7f, stoneDark);
            b.Spike(x, 2.7f, z, 0.56f, 0.65f, slate);
            // The pole starts at 3.3, just under the spike's tip at 3.35, so it looks planted in
            // the roof. It ends at 3.65, the figure Height is set to.
            a.Banner(x, 3.3f, z, 0.35f, ArtKit.Hex("#3a3a3a"), x > 0f ? 0f : 180f, 0.2f, 0.16f);
        }
        // Gate with a portcullis.
        b.Block(0f, 0f, 0.71f, new Vector3(0.6f, 0.85f, 0.04f), ArtKit.Hex("#1c1916"));
        // The bars lie at z 0.74, ahead of the dark slab whose face is at 0.73. Behind that face
        // they would vanish.
        for (int i = 0; i < 4; i++) b.Box(new Vector3(-0.21f + i * 0.14f, 0.42f, 0.74f), new Vector3(0.03f, 0.84f, 0.03f), ArtKit.Hex("#3c3c3c"));
        for (int i = 0; i < 3; i++) b.Box(new Vector3(0f, 0.15f + i * 0.28f, 0.74f), new Vector3(0.58f, 0.03f, 0.03f), ArtKit.Hex("#3c3c3c"));
        b.Box(new Vector3(0f, 0.9f, 0.73f), new Vector3(0.72f, 0.1f, 0.06f), stoneDark);
        // Long banners down the walls, front and back, and arrow slits.
        a.Hanging(-0.4f, 2.2f, 0.71f, 0.34f, 1.1f);
        a.Hanging(0.4f, 2.2f, 0.71f, 0.34f, 1.1f);
        a.Hanging(0f, 2.2f, -0.91f, 0.5f, 1.3f, back: true);
        // Fits between the two front banners, whose inner edges are at x 0.23 either way. The side
        // slits swap their thin axis to x because those walls face sideways.
        b.Box(new Vector3(0f, 1.6f, 0.71f), new Vector3(0.06f, 0.3f, 0.02f), ArtKit.Hex("#1c1916"));
        b.Box(new Vector3(-0.81f, 1.5f, -0.1f), new Vector3(0.02f, 0.3f, 0.06f), ArtKit.Hex("#1c1916"));
        b.Box(new Vector3(0.81f, 1.5f, -0.1f), new Vector3(0.02f, 0.3f, 0.06f), ArtKit.Hex("#1c1916"));

        a.Flame(new Vector3(-0.45f, 1.0f, 0.78f), 8f, 0.09f);
        a.Flame(new Vector3(0.45f, 1.0f, 0.78f), 8f, 0.09f);
        a.Sparkle(new Vector3(0f, 2.6f, -0.1f), Halo, 0.6f, 4f);
        a.Height = 3.65f;
    }

    /// <summary>A castle tower: sloped stone base, two white storeys under flaring roofs with gilt fish, a row of tall banners.</summary>
    static void Samurai(BuildingArt a)
    {
        var b = a.B;
        var stone = ArtKit.Hex("#8f8a82");
        var plaster = ArtKit.Hex("#f1ede4");
        var roof = ArtKit.Hex("#3d4148");
        var roofDark = ArtKit.Hex("#2b2f35");
        var wood = ArtKit.Hex("#3b2a1e");
        // The base is centred at 0.4 and 0.8 tall, so it stands on the ground and ends where the
        // first storey begins.
        b.Part("Base", Primitives.Frustum(0.8f), new Vector3(0f, 0.4f, -0.2f), new Vector3(1.9f, 0.8f, 1.6f), stone);
        b.Block(0f, 0.8f, -0.2f, new Vector3(1.4f, 0.75f, 1.15f), plaster);
        b.Box(new Vector3(0f, 1.6f, -0.2f), new Vector3(1.95f, 0.06f, 1.7f), roofDark);
        // The 90 degree turn runs the ridge along x and swaps the footprint: 1.6 by 1.8 becomes
        // 1.8 across and 1.6 deep. The dark slab of 1.95 by 1.7 is sized to show beyond that as
        // eaves.
        b.Roof(0f, 1.58f, -0.2f, new Vector3(1.6f, 0.4f, 1.8f), roof, 90f);
        // Starts at 1.85, below the lower roof's ridge at 1.98, so the storey grows out of the
        // roof with no gap at the slopes.
        b.Block(0f, 1.85f, -0.2f, new Vector3(0.95f, 0.55f, 0.8f), plaster);
        b.Box(new Vector3(0f, 2.44f, -0.2f), new Vector3(1.4f, 0.06f, 1.25f), roofDark);
        b.Roof(0f, 2.43f, -0.2f, new Vector3(1.1f, 0.5f, 1.3f), roof, 90f);
        for (int side = -1; side <= 1; side += 2)
        {
            // The fish sit near the ends of the turned upper ridge, which reaches 0.65 either way.
            // Resizing that roof means moving them.
            b.Cone(new Vector3(side * 0.62f, 3.02f, -0.2f), new Vector3(0.1f, 0.26f, 0.1f), Gold, new Vector3(0f, 0f, side * -25f)).Glow();
            b.Box(new Vector3(side * 0.98f, 1.64f, 0.62f), new Vector3(0.14f, 0.05f, 0.3f), roofDark, new Vector3(0f, side * 45f, side * -16f));
        }
        // Windows and the gate.
        for (int i = 0; i < 3; i++) b.Box(new Vector3(-0.45f + i * 0.45f, 1.2f, 0.385f), new Vector3(0.2f, 0.16f, 0.02f), wood);
        b.Box(new Vector3(0f, 2.1f, 0.21f), new Vector3(0.3f, 0.16f, 0.02f), wood);
        // The stone base slopes back as it rises but the gate is upright, so it stands out further
        // towards its top and the slope never swallows it.
        b.Block(0f, 0f, 0.55f, new Vector3(0.5f, 0.7f, 0.1f), wood);
        b.Box(new Vector3(0f, 0.72f, 0.58f), new Vector3(0.7f, 0.08f, 0.14f), roofDark);
        // Tall banners of the side along the front.
        for (int i = 0; i < 3; i++)
            a.Banner(-0.8f + i * 0.8f, 0f, 1.05f, 2.3f, wood, 0f, 0.24f, 1.2f);
        a.Hanging(0f, 1.5f, -0.78f, 0.5f, 0.6f, back: true);

        a.Sparkle(new Vector3(0f, 2.8f, -0.2f), Halo, 0.5f, 4f);
        a.Height = 3.15f;
    }

    /// <summary>A camouflaged command bunker with a turning radar dish, an aerial mast, camouflage netting and flags.</summary>
    static void Modern(BuildingArt a)
    {
        var b = a.B;
        var concrete = ArtKit.Hex("#8f8f88");
        var camoA = ArtKit.Hex("#5b6b3a");
        var camoB = ArtKit.Hex("#7a7048");
        var steel = ArtKit.Hex("#8a8f96");
        b.Block(0f, 0f, -0.1f, new Vector3(2.1f, 0.1f, 1.9f), concrete);
        b.Block(0f, 0.1f, -0.3f, new Vector3(1.8f, 1.1f, 1.3f), camoA);
        b.Box(new Vector3(0f, 0.55f, 0.45f), new Vector3(1.8f, 1.2f, 0.4f), camoA, new Vector3(-25f, 0f, 0f));
        // Each patch takes five draws, for x, z, width, depth and turn, and C# evaluates them left
        // to right. Adding or reordering a draw can therefore shift every patch that follows.
        var s = new Scatter(31);
        // The patches lie at 1.21 with a thickness of 0.02, resting on the bunker's roof at 1.2.
        // Their centres stay within the roof's edges.
        for (int i = 0; i < 7; i++)
            b.Box(new Vector3(s.Range(-0.7f, 0.7f), 1.21f, s.Range(-0.8f, 0.2f)), new Vector3(s.Range(0.3f, 0.6f), 0.02f, s.Range(0.2f, 0.45f)), i % 2 == 0 ? camoB : ArtKit.Hex("#3e4a2a"), new Vector3(0f, s.Range(0f, 90f), 0f));
        b.Block(0f, 0.1f, 0.62f, new Vector3(0.55f, 0.6f, 0.12f), ArtKit.Hex("#3a3f38"));
        b.Box(new Vector3(0f, 0.85f, 0.66f), new Vector3(1.2f, 0.1f, 0.03f), ArtKit.Hex("#1c1f1b"));
        b.Box(new Vector3(0.55f, 0.55f, 0.69f), new Vector3(0.4f, 0.22f, 0.02f), a.Trim, new Vector3(-25f, 0f, 0f));
        // The radar dish and its mast.
        b.Column(-0.5f, 1.2f, -0.5f, 0.12f, 0.8f, steel);
        // Dish and feed arm name this pivot as parent, so their positions are measured from the
        // mast's head and not from the building. Spinning the pivot turns both together; a part
        // added without the parent would stand still.
        var radar = b.Pivot("Radar", new Vector3(-0.5f, 2.05f, -0.5f));
        b.Part("Dish", Primitives.Dome, new Vector3(0f, 0.12f, 0.05f), new Vector3(0.9f, 0.35f, 0.9f), ArtKit.Hex("#d6d8d4"), new Vector3(-70f, 0f, 0f), radar);
        b.Cyl(new Vector3(0f, 0.15f, 0.25f), new Vector3(0.03f, 0.4f, 0.03f), steel, new Vector3(70f, 0f, 0f), radar);
        a.Spin(radar, Vector3.UnitY, 50f);
        b.Column(0.6f, 1.2f, -0.7f, 0.04f, 1.5f, steel);
        // The aerial starts on the roof at 1.2 and is 1.5 long, so its tip is at 2.7 and the lamp
        // sits right on it.
        b.Ball(new Vector3(0.6f, 2.72f, -0.7f), new Vector3(0.07f, 0.07f, 0.07f), ArtKit.Hex("#ff3b2f")).Glow();
        // Camouflage net on poles over the side.
        b.Column(1.0f, 0.1f, 0.9f, 0.04f, 1.0f, steel);
        b.Column(1.0f, 0.1f, -0.9f, 0.04f, 1.0f, steel);
        // The net rests on two poles that end at 1.1. Its 1.9 length along z just reaches past
        // them at 0.9 either way.
        b.Box(new Vector3(0.95f, 1.15f, 0f), new Vector3(0.35f, 0.03f, 1.9f), ArtKit.Hex("#4e5c32"), new Vector3(0f, 0f, -12f)).SeeThrough(0.8f);
        a.Flag(-1.0f, 0.1f, 0.95f, 2.6f);
        a.Flag(-1.0f, 0.1f, -1.0f, 2.3f);
        // Sandbags along the front.
        for (int i = 0; i < 6; i++)
            b.Ball(new Vector3(-0.5f + i * 0.2f, 0.14f, 1.05f), new Vector3(0.22f, 0.14f, 0.18f), ArtKit.Hex("#c2ad7e"));

        a.Sparkle(new Vector3(0f, 1.4f, 0f), Halo, 0.6f, 4f);
        a.Height = 2.75f;
    }

    /// <summary>A warlord's battle bus welded with spikes and plates, a skull on the grille, rag banners and burning drums.</summary>
    static void Apocalypse(BuildingArt a)
    {
        var b = a.B;
        var yellow = ArtKit.Hex("#d9a62a");
        var rust = ArtKit.Hex("#8a5a3c");
        var tin = ArtKit.Hex("#6f7b7f");
        var rubber = ArtKit.Hex("#1e1e1e");
        var ivory = ArtKit.Hex("#efe6cf");
        // The bus lies along z, its nose to the enemy.
        b.Block(0f, 0.28f, -0.15f, new Vector3(1.05f, 1.0f, 2.0f), yellow);
        b.Block(0f, 0.28f, 0.95f, new Vector3(0.98f, 0.55f, 0.3f), yellow);
        // The dark window band is 0.02 wider than the body, so it shows on both flanks without
        // cutting holes. The yellow pillars stand slightly further out again and divide it into
        // panes.
        b.Box(new Vector3(0f, 0.95f, -0.15f), new Vector3(1.07f, 0.28f, 1.7f), ArtKit.Hex("#2a2f36"));
        for (int i = 0; i < 5; i++)
        {
            b.Box(new Vector3(-0.54f, 0.95f, -0.85f + i * 0.35f), new Vector3(0.02f, 0.24f, 0.06f), yellow);
            b.Box(new Vector3(0.54f, 0.95f, -0.85f + i * 0.35f), new Vector3(0.02f, 0.24f, 0.06f), yellow);
        }
        b.Box(new Vector3(0f, 0.55f, -0.15f), new Vector3(1.07f, 0.08f, 2.0f), ArtKit.Hex("#1a1a1a"));
        b.Box(new Vector3(-0.54f, 0.6f, 0.3f), new Vector3(0.04f, 0.5f, 0.6f), rust, new Vector3(8f, 0f, 0f));
        b.Box(new Vector3(0.54f, 0.75f, -0.6f), new Vector3(0.04f, 0.45f, 0.7f), tin, new Vector3(-6f, 0f, 0f));
        b.Box(new Vector3(0f, 0.45f, 1.11f), new Vector3(0.8f, 0.3f, 0.04f), tin);
        b.Ball(new Vector3(0f, 0.55f, 1.15f), new Vector3(0.3f, 0.28f, 0.22f), ivory);
        // Turned 90 degrees about x, the cones point forward from the bumper.
        for (int i = 0; i < 4; i++) b.Cone(new Vector3(-0.36f + i * 0.24f, 0.3f, 1.2f), new Vector3(0.07f, 0.35f, 0.07f), tin, new Vector3(90f, 0f, 0f));
        // The same two-bit corner pick as in Kingdom, here with the front axle first. A wheel of
        // 0.44 centred at 0.22 just touches the ground.
        for (int i = 0; i < 4; i++)
            a.Wheel(new Vector3((i & 1) == 0 ? -0.5f : 0.5f, 0.22f, (i >> 1) == 0 ? 0.75f : -0.85f), 0.44f, 0.16f, rubber, tin);
        // Spikes along the roof and a lookout nest of scrap.
        for (int i = 0; i < 5; i++) b.Spike(-0.45f + (i % 2) * 0.9f, 1.28f, -0.9f + i * 0.38f, 0.08f, 0.35f, tin);
        b.Block(0f, 1.28f, -0.6f, new Vector3(0.6f, 0.35f, 0.6f), rust, 10f);
        b.Box(new Vector3(0f, 1.5f, -0.6f), new Vector3(0.66f, 0.05f, 0.66f), ArtKit.Hex("#5d5650"), new Vector3(0f, 10f, 0f));
        // Rag banners on pipes and burning drums.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.95f;
            b.Column(x, 0f, 0.3f, 0.06f, 2.6f, ArtKit.Hex("#5d5650"));
            // Thin in x and wide in z, so this rag faces sideways. It starts at the pole's z of
            // 0.3 and trails forward.
            b.Box(new Vector3(x, 2.0f, 0.48f), new Vector3(0.03f, 0.8f, 0.34f), a.Trim, new Vector3(0f, 0f, side * 4f));
            b.Ball(new Vector3(x, 2.65f, 0.3f), new Vector3(0.18f, 0.17f, 0.2f), ivory);
            b.Column(x, 0f, -0.7f, 0.3f, 0.45f, ArtKit.Hex("#7a4b2a"));
        }
        b.Box(new Vector3(0f, 0.95f, -1.16f), new Vector3(0.8f, 0.5f, 0.03f), a.Trim);

        // The flames repeat the x and z of the drums from the loop above and start just over their
        // rims at 0.45. Move the drums and these must follow.
        a.Flame(new Vector3(-0.95f, 0.5f, -0.7f), 12f, 0.14f);
        a.Flame(new Vector3(0.95f, 0.5f, -0.7f), 12f, 0.14f);
        a.Smoke(new Vector3(0f, 1.75f, -0.6f), 4f, 0.15f, new Color(0.2f, 0.19f, 0.18f, 0.55f));
        a.Sparkle(new Vector3(0f, 1.3f, 0.2f), Halo, 0.5f, 3f);
        a.Height = 2.7f;
    }

    /// <summary>A foundry spire banded with light, rings turning round it, banners of light on pylons and a holo emblem on top.</summary>
    static void Cyber(BuildingArt a)
    {
        var b = a.B;
        var hull = ArtKit.Hex("#1d2333");
        var hullLight = ArtKit.Hex("#2e3850");
        var cyan = ArtKit.Hex("#3ff0ff");
        b.Part("Plinth", Primitives.Prism(6), new Vector3(0f, 0.15f, 0f), new Vector3(2.3f, 0.3f, 2.3f), hullLight);
        b.Part("Plinth Edge", Primitives.Prism(6), new Vector3(0f, 0.31f, 0f), new Vector3(2.34f, 0.03f, 2.34f), a.TrimLight).Glow();
        b.Part("Spire", Primitives.Frustum(0.45f), new Vector3(0f, 1.8f, -0.1f), new Vector3(1.1f, 3.0f, 1.1f), hull);
        for (int i = 0; i < 4; i++)
        {
            // The spire narrows to 0.45 of its foot between heights 0.3 and 3.3, and w is its
            // width at y plus 0.04 so that the band stands proud. At y 0.8 that gives about 1.04,
            // at y 2.6 about 0.68. The constants 0.3, 3.0, 0.55 and 1.1 restate the spire's own
            // size and must change with it.
            float y = 0.8f + i * 0.6f, w = 1.1f * (1f - (y - 0.3f) / 3.0f * 0.55f) + 0.04f;
            b.Part("Band", Primitives.Frustum(0.95f), new Vector3(0f, y, -0.1f), new Vector3(w, 0.06f, w), i % 2 == 0 ? a.TrimLight : cyan).Glow();
        }
        b.Block(0f, 0.3f, 0.42f, new Vector3(0.55f, 0.8f, 0.1f), a.TrimLight).Glow();
        // Rings turning round the spire.
        var rings = b.Pivot("Rings", new Vector3(0f, 1.6f, -0.1f));
        b.Ring(Vector3.Zero, new Vector3(1.7f, 0.5f, 1.7f), a.TrimLight, new Vector3(12f, 0f, 0f), rings).Glow();
        b.Ring(new Vector3(0f, 0.7f, 0f), new Vector3(1.3f, 0.4f, 1.3f), cyan, new Vector3(-10f, 0f, 0f), rings).Glow();
        a.Spin(rings, Vector3.UnitY, 40f);
        // Pylons with banners of light.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.95f;
            b.Block(x, 0.3f, 0.55f, new Vector3(0.16f, 2.2f, 0.16f), hullLight);
            // Shifted inwards from its pylon, so the sheet spans 0.60 to 0.90 from the centre and
            // its outer edge just enters the post, whose inner face is at 0.87.
            b.Box(new Vector3(x - side * 0.2f, 1.75f, 0.55f), new Vector3(0.3f, 1.2f, 0.02f), a.TrimLight).Glow().SeeThrough(0.6f);
            b.Ball(new Vector3(x, 2.6f, 0.55f), new Vector3(0.12f, 0.12f, 0.12f), cyan).Glow();
        }
        // The emblem goes to the EffectParts builder, not to a.B, and its pivot is made there as
        // well so that plate and core hang from it. Both are told to cast no shadow.
        var holo = a.EffectParts;
        var emblem = holo.Pivot("Emblem", new Vector3(0f, 3.7f, -0.1f));
        // The flat hexagon is turned 90 degrees about x to stand on edge, so the spin shows its
        // face and its rim in turn.
        holo.Part("Emblem", Primitives.Prism(6), Vector3.Zero, new Vector3(0.5f, 0.06f, 0.5f), a.TrimLight, new Vector3(90f, 0f, 0f), emblem, castShadows: false).Glow().SeeThrough(0.7f);
        holo.Part("Core", Primitives.LowSphere, Vector3.Zero, 0.16f, Color.White, parent: emblem, castShadows: false).Glow();
        a.Spin(emblem, Vector3.UnitY, 80f);

        a.Sparkle(new Vector3(0f, 1.2f, 0.4f), new Color(0.4f, 0.95f, 1f, 0.9f), 0.6f, 6f);
        a.Height = 3.9f;
    }
}
