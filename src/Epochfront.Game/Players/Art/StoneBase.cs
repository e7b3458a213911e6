/*
 * Builds the rock mound and cave, and is also the model for any age that BaseModels.Build has no
 * case for. The front gets tusks, a palisade, gate posts and a fire; the back gets stakes, a hide
 * rack and a totem, since the owning side sees it from there. Rings of parts are laid out by
 * angle, with sine feeding x and cosine feeding z, so 0 degrees faces the enemy; the fire's stones
 * are the exception. The hit box and attack points come last and cover the mound, not the works
 * around it.
 */
using System.Numerics;
using Epochfront.Engine;
using Epochfront.Level.Art;

namespace Epochfront.Players.Art;

/// <summary>A cave in a rock mound behind a palisade of sharpened stakes, mammoth tusks over the mouth.</summary>
static class StoneBase
{
    static readonly Color Rock = ArtKit.Hex("#7b7167");
    static readonly Color RockDark = ArtKit.Hex("#5d554e");
    static readonly Color Cave = ArtKit.Hex("#1c1714");
    static readonly Color Wood = ArtKit.Hex("#7a5230");
    static readonly Color WoodDark = ArtKit.Hex("#5a3a20");
    static readonly Color Ivory = ArtKit.Hex("#efe6cf");
    static readonly Color Hide = ArtKit.Hex("#a9825a");
    static readonly Color Fire = ArtKit.Hex("#ff8a1c");

    /// <summary>
    /// Expects a fresh kit: each call adds a full set of parts, another hit box and five more
    /// attack points under the same root.
    /// </summary>
    public static void Build(BaseKit k)
    {
        var b = k.B;
        // The mound and its boulders.
        b.Dome(new Vector3(0f, 0f, -0.5f), new Vector3(6.2f, 3.6f, 4.6f), Rock);
        b.Ball(new Vector3(-2.3f, 1.1f, -0.5f), new Vector3(2.6f, 2.3f, 2.8f), RockDark, new Vector3(0f, 20f, 0f));
        b.Ball(new Vector3(2.2f, 1.0f, -0.7f), new Vector3(2.5f, 2.1f, 2.7f), Rock, new Vector3(0f, -15f, 10f));
        b.Ball(new Vector3(0.5f, 3.3f, -0.9f), new Vector3(2.8f, 1.6f, 2.4f), ArtKit.Shade(Rock, 1.08f));
        b.Ball(new Vector3(-1.1f, 2.9f, -1.3f), new Vector3(2.0f, 1.4f, 2.0f), RockDark);
        b.Ball(new Vector3(1.6f, 2.5f, -1.5f), new Vector3(1.6f, 1.3f, 1.8f), ArtKit.Shade(Rock, 0.92f));
        // The cave mouth, framed by stones.
        b.Dome(new Vector3(0f, 0f, 1.55f), new Vector3(1.9f, 1.9f, 0.9f), Cave);
        b.Ball(new Vector3(-1.15f, 0.45f, 1.6f), new Vector3(0.8f, 0.9f, 0.8f), RockDark);
        b.Ball(new Vector3(1.15f, 0.4f, 1.6f), new Vector3(0.8f, 0.8f, 0.8f), RockDark);
        b.Ball(new Vector3(0f, 2.0f, 1.5f), new Vector3(1.6f, 0.6f, 0.7f), Rock);
        // Mammoth tusks arching over the entrance.
        for (int side = -1; side <= 1; side += 2)
        {
            // Each tusk is three pieces that get thinner and lean further as they rise, 12, 40 and
            // then 70 degrees, while x closes in from 1.25 to 0.55. Multiplying both x and the
            // lean by side mirrors the pair.
            b.Cyl(new Vector3(side * 1.25f, 0.7f, 2.1f), new Vector3(0.22f, 1.4f, 0.22f), Ivory, new Vector3(0f, 0f, side * 12f));
            b.Cyl(new Vector3(side * 1.05f, 1.75f, 2.15f), new Vector3(0.18f, 1.0f, 0.18f), Ivory, new Vector3(0f, 0f, side * 40f));
            b.Cone(new Vector3(side * 0.55f, 2.25f, 2.15f), new Vector3(0.16f, 0.7f, 0.16f), Ivory, new Vector3(0f, 0f, side * 70f));
        }
        // Palisade of sharpened stakes with a gap for the gate.
        for (int i = -5; i <= 5; i++)
        {
            // Leaves out the stakes at -14, 0 and 14 degrees. The nearest ones left stand at 28
            // degrees, x about 1.64, so the gate posts at x 1.05 fit in the opening.
            if (i is >= -1 and <= 1) continue;
            float a = i * 14f * MathX.Deg2Rad;
            // An ellipse 3.5 wide and 3.0 deep around z -0.3. The last stake, i = 5 at 70 degrees,
            // lands near x 3.29, z 0.73, so this ring guards the front and sides only.
            float x = MathF.Sin(a) * 3.5f, z = -0.3f + MathF.Cos(a) * 3.0f;
            // The bit test gives 1 for negative odd numbers too, so i = -3 and i = 3 both get
            // 1.75. With i % 2, -3 would give -1 and a shorter stake, and the two halves would no
            // longer match.
            float h = 1.5f + (i & 1) * 0.25f;
            var wood = (i & 1) == 0 ? Wood : WoodDark;
            b.Column(x, 0f, z, 0.3f, h, wood);
            b.Spike(x, h, z, 0.3f, 0.45f, wood);
        }
        b.Box(new Vector3(-2.3f, 0.9f, 2.1f), new Vector3(2.2f, 0.12f, 0.12f), WoodDark, new Vector3(0f, 28f, 0f));
        b.Box(new Vector3(2.3f, 0.9f, 2.1f), new Vector3(2.2f, 0.12f, 0.12f), WoodDark, new Vector3(0f, -28f, 0f));
        // Painted hides on the gate posts and skulls on top: the side's colours.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 1.05f;
            b.Column(x, 0f, 2.75f, 0.18f, 2.9f, WoodDark);
            // The post's front is at z 2.84, so the hide at 2.86 hangs on its face, towards the
            // enemy.
            b.Box(new Vector3(x + side * 0.02f, 2.15f, 2.86f), new Vector3(0.75f, 0.95f, 0.06f), k.Trim, new Vector3(0f, 0f, side * 6f));
            b.Box(new Vector3(x, 1.5f, 2.84f), new Vector3(0.55f, 0.3f, 0.05f), Hide);
            b.Ball(new Vector3(x, 3.0f, 2.75f), new Vector3(0.32f, 0.3f, 0.34f), Ivory);
        }
        // Hand prints of the tribe on the rock.
        b.Box(new Vector3(-1.9f, 2.1f, 1.3f), new Vector3(0.5f, 0.5f, 0.05f), k.Trim, new Vector3(-25f, 30f, 0f));
        b.Box(new Vector3(1.9f, 1.9f, 1.2f), new Vector3(0.45f, 0.45f, 0.05f), k.Trim, new Vector3(-25f, -30f, 0f));
        // Campfire at the gate.
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f * MathX.Deg2Rad;
            // Six stones at 60 degree steps, 0.4 from the fire's centre at x -2.1, z 3.0. That
            // centre is repeated in the flame cones below, so move them together. A height of 0.08
            // is half the stone's 0.16, which rests it on the ground.
            b.Ball(new Vector3(-2.1f + MathF.Cos(a) * 0.4f, 0.08f, 3.0f + MathF.Sin(a) * 0.4f), new Vector3(0.22f, 0.16f, 0.22f), RockDark);
        }
        b.Cone(new Vector3(-2.1f, 0.3f, 3.0f), new Vector3(0.45f, 0.6f, 0.45f), Fire).Glow();
        b.Cone(new Vector3(-2.1f, 0.25f, 3.0f), new Vector3(0.25f, 0.8f, 0.25f), ArtKit.Hex("#ffd34a")).Glow();

        // The back, which the own side looks at: stakes round it, a drying rack of hides and a totem.
        for (int i = 0; i < 7; i++)
        {
            // Sweeps 150 to 210 degrees, centred on straight back: i = 0 gives x 1.65, z -2.75,
            // and i = 3 gives x 0, z -3.1.
            float a = (150f + i * 10f) * MathX.Deg2Rad;
            float x = MathF.Sin(a) * 3.3f, z = -0.5f + MathF.Cos(a) * 2.6f;
            b.Column(x, 0f, z, 0.26f, 1.2f, i % 2 == 0 ? Wood : WoodDark);
            b.Spike(x, 1.2f, z, 0.26f, 0.4f, Wood);
            b.Column(-x, 0f, z, 0.26f, 1.2f, i % 2 == 0 ? WoodDark : Wood);
            b.Spike(-x, 1.2f, z, 0.26f, 0.4f, Wood);
        }
        b.Column(-2.6f, 0f, -2.3f, 0.12f, 1.8f, WoodDark);
        b.Column(-1.2f, 0f, -2.9f, 0.12f, 1.8f, WoodDark);
        // The rail is centred midway between the two posts, at x -1.9, z -2.6, so it has to follow
        // if either post moves.
        b.Box(new Vector3(-1.9f, 1.75f, -2.6f), new Vector3(1.7f, 0.08f, 0.08f), WoodDark, new Vector3(0f, -23f, 0f));
        b.Box(new Vector3(-2.15f, 1.3f, -2.5f), new Vector3(0.6f, 0.8f, 0.05f), k.Trim, new Vector3(0f, -23f, 0f));
        b.Box(new Vector3(-1.55f, 1.35f, -2.75f), new Vector3(0.55f, 0.7f, 0.05f), Hide, new Vector3(0f, -23f, 0f));
        b.Column(2.3f, 0f, -2.4f, 0.4f, 2.6f, Wood);
        // The totem's radius is 0.2, so z -2.6 puts this painted plate on its rear face, towards
        // the owning side.
        b.Box(new Vector3(2.3f, 1.6f, -2.6f), new Vector3(0.45f, 0.35f, 0.1f), k.Trim);
        b.Ball(new Vector3(2.3f, 2.75f, -2.4f), new Vector3(0.5f, 0.42f, 0.5f), Ivory);
        b.Box(new Vector3(2.3f, 2.25f, -2.4f), new Vector3(1.3f, 0.12f, 0.12f), Ivory);
        b.Ball(new Vector3(0.3f, 3.9f, -1.2f), new Vector3(0.6f, 0.3f, 0.6f), ArtKit.Hex("#3a302a"));
        b.Box(new Vector3(0.3f, 4.3f, -1.2f), new Vector3(0.08f, 0.8f, 0.08f), WoodDark);
        // The flag's inner edge is at x 0.3, on the pole's centre line. Its top, about 4.73, is
        // well below BaseModels.MaxHeight.
        b.Box(new Vector3(0.55f, 4.55f, -1.2f), new Vector3(0.5f, 0.35f, 0.04f), k.Trim);

        // The box spans x -2.9 to 2.9 and z -2.6 to 1.6, leaving the front palisade's middle, the
        // gate posts and the fire outside it.
        k.Solid(new Vector3(0f, 1.6f, -0.5f), new Vector3(5.8f, 3.2f, 4.2f));
        // Puts three points at z 3.4 (x -2.145, 0 and 2.145), beyond the gate posts at 2.75, and
        // two beside the mound at x -3.9 and 3.9, z 1.19.
        k.Targets(3.9f, 3.4f);
    }
}
