/*
 * Hands one painter per picture name to the registry, which runs it when that picture is first
 * asked for. RegisterAll has to run before BranchIcon or an AgeData can find these pictures.
 * PaintAge and PaintBranch each start a fresh canvas, let one private painter draw on it, and turn
 * it into a sprite with the name it was registered under. The painters share no state and use
 * fixed pixel positions with y growing downward. Later shapes cover earlier ones, so the order of
 * the drawing calls is part of each picture.
 */
using Epochfront.Engine;

namespace Epochfront.Core.Art;

/// <summary>
/// The upgrade panel's pictures, painted in code: one emblem per age and the two branch icons.
/// They are registered by name and painted the first time they are asked for.
/// </summary>
public static class AgePictures
{
    /// <summary>
    /// Side of the square canvas in pixels. The painters write their coordinates for 128 (centre
    /// 64, panel edge 121 = 128 − 7), so changing this value alone moves the canvas edge but does
    /// not scale the drawings.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// The enum member's own name becomes part of the key: Age.Stone gives "age/Stone". An
    /// ageSprite meant to show one of these pictures must match that text exactly, so renaming a
    /// member changes the key.
    /// </summary>
    public static string AgeSpriteName(Age age) => $"age/{age}";
    public static string BranchIconName(AgeType type) => $"branch/{type}";

    public static Sprite? BranchIcon(AgeType type) => TemplateRegistry.GetSprite(BranchIconName(type));

    public static void RegisterAll()
    {
        // Walks the enum by value, so it relies on the painted ages lying in one unbroken run from
        // Stone to Cyber. An age added after Cyber is not registered until this bound moves, and
        // it also needs a case in PaintAge.
        for (var age = Age.Stone; age <= Age.Cyber; age++)
        {
            // A for loop has one variable that all its lambdas share. Without this copy, every
            // painter would run later with the value after Cyber and end in PaintAge's exception.
            var a = age;
            TemplateRegistry.RegisterSprite(AgeSpriteName(a), () => PaintAge(a));
        }
        TemplateRegistry.RegisterSprite(BranchIconName(AgeType.Economy), () => PaintBranch(AgeType.Economy));
        TemplateRegistry.RegisterSprite(BranchIconName(AgeType.Military), () => PaintBranch(AgeType.Military));
    }

    public static Sprite PaintAge(Age age)
    {
        var c = new PixelCanvas(Size, Size);
        switch (age)
        {
            case Age.Stone: Stone(c); break;
            case Age.Egypt: Egypt(c); break;
            case Age.Roman: Roman(c); break;
            case Age.Kingdom: Kingdom(c); break;
            case Age.Samurai: Samurai(c); break;
            case Age.Modern: Modern(c); break;
            case Age.Apocalypse: Apocalypse(c); break;
            case Age.Cyber: Cyber(c); break;
            default: throw new ArgumentOutOfRangeException(nameof(age), age, "no picture for this age");
        }
        return c.ToSprite(AgeSpriteName(age));
    }

    public static Sprite PaintBranch(AgeType type)
    {
        var c = new PixelCanvas(Size, Size);
        // Anything that is not Economy gets the swords, so a new branch type would be drawn as
        // Military here, where PaintAge throws for an age it has no case for.
        if (type == AgeType.Economy) Economy(c);
        else Military(c);
        return c.ToSprite(BranchIconName(type));
    }

    static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Must come first in an age painter, since it fills the whole panel. The inner panel sits 5
    /// pixels inside the rim, and its corner radius is smaller by the same 5 (20 to 15), which
    /// keeps the border even around the corners. The clip is set last because the rim lies outside
    /// it; later shapes may then run past the panel edge.
    /// </summary>
    static void Backdrop(PixelCanvas c, string rim, string top, string bottom)
    {
        c.RoundRect(2, 2, 126, 126, 20, Hex(rim));
        c.RoundRect(7, 7, 121, 121, 15, PixelCanvas.Vertical(Hex(top), Hex(bottom), 7, 121));
        c.ClipRoundRect(7, 7, 121, 121, 15);
    }

    /// <summary>
    /// Translucent black, so it darkens what is already there: call it after the ground and before
    /// the object that stands on it.
    /// </summary>
    static void Shadow(PixelCanvas c, float cx, float cy, float rx, float ry) =>
        c.Ellipse(cx, cy, rx, ry, 0, new Color(0, 0, 0, 0.28f));

    // A flint axe: a knapped grey head lashed to a wooden haft.
    static void Stone(PixelCanvas c)
    {
        Backdrop(c, "#4A2E1A", "#F0C27A", "#B06A36");
        Shadow(c, 64, 108, 42, 7);
        c.Line(40, 108, 86, 26, 11, Hex("#6E4220"));
        c.Line(42, 104, 84, 30, 4, Hex("#9A6434"));
        // The head goes over the haft's upper end. The dark shape is slightly larger than the grey
        // one painted on it, which leaves an outline, and the facets follow on top.
        c.Polygon(Hex("#5E5E68"), 76, 18, 102, 26, 104, 46, 94, 62, 60, 64, 32, 52, 48, 34);
        c.Polygon(Hex("#9A9AA6"), 78, 23, 98, 29, 99, 44, 90, 57, 62, 59, 38, 50, 52, 37);
        c.Polygon(Hex("#C2C2CC"), 52, 38, 70, 32, 66, 46, 42, 50);
        c.Polygon(Hex("#B0B0BA"), 78, 24, 96, 30, 84, 42, 70, 34);
        c.Polygon(Hex("#7C7C88"), 66, 47, 90, 45, 88, 57, 62, 58);
        // Rawhide lashing around the haft just below the head.
        const float dx = 46f / 94f, dy = -82f / 94f, nx = -dy, ny = dx;
        // (dx, dy) is the haft's unit direction from (40, 108) to (86, 26), whose length is about
        // 94, and (nx, ny) is perpendicular to it. The three straps lie 46, 53 and 60 pixels up
        // the haft; the first is centred near (62.5, 68). They must follow the haft if its end
        // points move.
        for (int i = 0; i < 3; i++)
        {
            float t = 46 + i * 7, px = 40 + dx * t, py = 108 + dy * t;
            c.Line(px - nx * 8, py - ny * 8, px + nx * 8, py + ny * 8, 3.5f, Hex("#D8B27A"));
        }
    }

    // A pyramid under the sun, over the dunes.
    static void Egypt(PixelCanvas c)
    {
        Backdrop(c, "#6E4C14", "#4FB6E2", "#F6D98A");
        c.Circle(92, 34, 20, new Color(1f, 0.93f, 0.55f, 0.35f));
        c.Circle(92, 34, 14, Hex("#FFE070"));
        c.Polygon(Hex("#E3B45C"), 7, 96, 40, 88, 80, 94, 121, 86, 121, 121, 7, 121);
        Shadow(c, 64, 104, 50, 5);
        c.Polygon(Hex("#F4C862"), 64, 24, 114, 104, 14, 104);
        // Repaints only the right part of the pyramid in a darker tone. Its lower left corner is
        // at x = 74 and not under the apex, so the pyramid looks slightly turned.
        c.Polygon(Hex("#BE8630"), 64, 24, 114, 104, 74, 104);
        for (int i = 1; i <= 4; i++)
        {
            float y = 24 + i * 16;
            // Half the pyramid's width at height y, from its 80-pixel height and 50-pixel half
            // base, so each course ends on the slopes: y = 40 gives 10, y = 88 gives 40.
            float half = (y - 24) / 80f * 50f;
            c.Rect(64 - half, y - 0.8f, 64 + half, y + 0.8f, new Color(0.45f, 0.28f, 0.08f, 0.45f));
        }
        c.Polygon(Hex("#FFF3B0"), 64, 24, 71, 35, 57, 35);
        // The front dune comes last so that it buries part of the pyramid's base and shadow.
        c.Polygon(Hex("#E3B45C"), 7, 106, 50, 100, 121, 108, 121, 121, 7, 121);
    }

    // A golden eagle inside a laurel wreath.
    static void Roman(PixelCanvas c)
    {
        Backdrop(c, "#C9A13B", "#B32C2C", "#651212");
        const float cx = 64, cy = 66, r = 44;
        for (int i = 0; i < 9; i++)
        {
            // Nine leaf pairs from 100° to 236°. With y downward that climbs the left side, from
            // near (56, 109) just beside the bottom to near (39, 30) at the upper left.
            float theta = 100 + i * 17;
            float rad = theta * MathF.PI / 180f, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
            float x = cx + cos * r, y = cy + sin * r, tangent = theta + 90;
            for (int side = 0; side < 2; side++)
            {
                // The right branch mirrors the left one about the middle.
                float Mx(float px) => side == 0 ? px : 2 * cx - px;
                // Mirroring about a vertical line turns a direction of a degrees into 180 − a.
                // Mirroring only the positions would leave the right branch's leaves leaning the
                // wrong way.
                float Ma(float deg) => side == 0 ? deg : 180 - deg;
                c.Circle(Mx(x), y, 2.4f, Hex("#2F5E22"));
                c.Ellipse(Mx(x + cos * 5), y + sin * 5, 8.5f, 3.6f, Ma(tangent - 30), Hex("#5DAA42"));
                c.Ellipse(Mx(x - cos * 5), y - sin * 5, 8.5f, 3.6f, Ma(tangent + 30), Hex("#4A8E36"));
            }
        }
        var gold = Hex("#F4C64C");
        var deep = Hex("#B8862A");
        // Dark wings go under slightly smaller gold ones to form an edge. Left and right are
        // written out separately, with matching x values adding up to 128, so a change to one wing
        // needs the same change in the other.
        c.Polygon(deep, 60, 58, 24, 30, 30, 44, 22, 46, 34, 56, 28, 60, 44, 68, 56, 74);
        c.Polygon(deep, 68, 58, 104, 30, 98, 44, 106, 46, 94, 56, 100, 60, 84, 68, 72, 74);
        c.Polygon(gold, 60, 60, 28, 36, 34, 47, 28, 49, 38, 57, 34, 60, 48, 67, 58, 71);
        c.Polygon(gold, 68, 60, 100, 36, 94, 47, 100, 49, 90, 57, 94, 60, 80, 67, 70, 71);
        c.Ellipse(64, 70, 10, 18, 0, gold);
        c.Polygon(gold, 56, 84, 72, 84, 76, 98, 64, 92, 52, 98);
        c.Circle(64, 48, 8, gold);
        c.Polygon(deep, 68, 46, 78, 50, 68, 53);
        c.Circle(62, 46, 1.6f, Hex("#3A1A0A"));
        c.Line(58, 64, 58, 78, 2, deep);
        c.Line(70, 64, 70, 78, 2, deep);
    }

    // A stone keep with battlements and a pennant.
    static void Kingdom(PixelCanvas c)
    {
        Backdrop(c, "#C8CCD6", "#4A74C8", "#1C2C5E");
        Shadow(c, 64, 112, 38, 5);
        c.Line(64, 12, 64, 36, 2.5f, Hex("#3A3A3A"));
        c.Polygon(Hex("#D8383A"), 65, 12, 90, 18, 65, 25);
        c.Rect(42, 46, 86, 112, PixelCanvas.Vertical(Hex("#B8BAC2"), Hex("#868892"), 46, 112));
        c.Rect(36, 38, 92, 48, Hex("#A2A4AE"));
        for (int i = 0; i < 4; i++)
        {
            // The step of 15.67 spreads four 9-pixel merlons over the parapet: the first starts at
            // its left edge, 36, and the last ends at about 92, its right edge.
            float x = 36 + i * 15.67f;
            c.Rect(x, 28, x + 9, 40, Hex("#B0B2BC"));
        }
        var mortar = new Color(0.3f, 0.3f, 0.36f, 0.55f);
        for (int row = 0; row < 5; row++)
        {
            float y = 58 + row * 11;
            c.Rect(42, y, 86, y + 1.2f, mortar);
            // Shifts every other row by half a 14-pixel brick: joints stand at 48, 62 and 76 in
            // even rows, and at 55, 69 and 83 in odd ones. The door and window are painted later
            // and hide the joints behind them.
            float off = row % 2 == 0 ? 0 : 7;
            for (float x = 48 + off; x < 86; x += 14) c.Rect(x, y - 11, x + 1.2f, y, mortar);
        }
        c.RoundRect(56, 84, 72, 112, 8, Hex("#3B2816"));
        c.Rect(63.4f, 86, 64.6f, 112, Hex("#5A3E22"));
        c.RoundRect(60, 56, 68, 72, 4, Hex("#1E1A2A"));
    }

    // A torii gate before the rising sun.
    static void Samurai(PixelCanvas c)
    {
        Backdrop(c, "#2A2020", "#FAF0DA", "#E2C69A");
        c.Circle(64, 58, 32, Hex("#D8392C"));
        Shadow(c, 64, 113, 44, 4);
        var vermilion = Hex("#D2442A");
        var black = Hex("#231C1C");
        c.Rect(36, 42, 46, 112, vermilion);
        c.Rect(82, 42, 92, 112, vermilion);
        c.Rect(34, 102, 48, 112, black);
        c.Rect(80, 102, 94, 112, black);
        c.Rect(26, 58, 102, 65, vermilion);
        c.Rect(60, 44, 68, 58, vermilion);
        c.Rect(20, 38, 108, 45, vermilion);
        // The gate is symmetric about x = 64, so x values pair up to 128, as 10 and 118 do here.
        c.Polygon(black, 10, 26, 30, 31, 98, 31, 118, 26, 112, 38, 16, 38);
    }

    // A battle tank before factory chimneys.
    static void Modern(PixelCanvas c)
    {
        Backdrop(c, "#2A3328", "#A8B8BC", "#56646A");
        var smoke = new Color(0.85f, 0.87f, 0.88f, 0.7f);
        c.Rect(14, 30, 24, 76, Hex("#6E777C"));
        c.Rect(30, 40, 40, 76, Hex("#6E777C"));
        c.Circle(19, 24, 6, smoke); c.Circle(25, 17, 5, smoke); c.Circle(35, 34, 5, smoke); c.Circle(41, 27, 4, smoke);
        // The saw-toothed factory roof is drawn after the chimneys to hide their lower ends.
        c.Polygon(Hex("#737C81"), 8, 76, 8, 58, 30, 66, 30, 58, 52, 66, 52, 76);
        Shadow(c, 64, 104, 50, 5);
        c.RoundRect(16, 80, 112, 102, 11, Hex("#2C3024"));
        for (int i = 0; i < 6; i++)
        {
            // Wheel centres run from 27 to 101, evenly about the middle of the track.
            float x = 27 + i * 14.8f;
            c.Circle(x, 91, 6.5f, Hex("#59604C"));
            c.Circle(x, 91, 2.2f, Hex("#2C3024"));
        }
        c.Polygon(Hex("#66763A"), 18, 82, 110, 82, 102, 66, 26, 66);
        c.RoundRect(42, 50, 84, 68, 8, Hex("#7B8C46"));
        c.Rect(82, 55, 116, 60, Hex("#5A6830"));
        c.Rect(112, 52, 120, 63, Hex("#4A5628"));
        c.RoundRect(50, 44, 64, 52, 3, Hex("#66763A"));
        Star(c, 63, 60, 5.5f, Hex("#F2F2E6"));
    }

    // A skull over hazard stripes.
    static void Apocalypse(PixelCanvas c)
    {
        Backdrop(c, "#1C1C10", "#A6C23E", "#3C4816");
        c.RoundRect(7, 104, 121, 121, 4, Hex("#1E1E14"));
        // Starts at −1 because the stripes lean 14 pixels to the right: the one from x = −9 has
        // its top at 5 to 13 and fills the left end of the band. The panel clip cuts off what
        // sticks out on either side.
        for (int i = -1; i < 8; i++)
        {
            float x = 7 + i * 16;
            c.Polygon(Hex("#F2C81E"), x, 121, x + 8, 121, x + 22, 106, x + 14, 106);
        }
        var bone = Hex("#EEE7D2");
        var socket = Hex("#2B2418");
        c.Circle(64, 52, 32, bone);
        // The jaw has the same colour as the cranium, so the two merge into one skull; sockets,
        // nose and teeth have to follow.
        c.RoundRect(44, 66, 84, 98, 8, bone);
        c.Ellipse(51, 58, 9, 10.5f, 10, socket);
        c.Ellipse(77, 58, 9, 10.5f, -10, socket);
        c.Circle(52, 59, 2.4f, Hex("#D8F04A"));
        c.Circle(76, 59, 2.4f, Hex("#D8F04A"));
        c.Polygon(socket, 64, 68, 58, 80, 70, 80);
        c.Rect(48, 86, 80, 88, socket);
        for (int i = 0; i < 5; i++) c.Rect(52.5f + i * 6, 86, 54 + i * 6, 98, socket);
        c.Line(70, 22, 74, 32, 1.8f, socket);
        c.Line(74, 32, 70, 38, 1.8f, socket);
    }

    // A robot head over circuit traces.
    static void Cyber(PixelCanvas c)
    {
        Backdrop(c, "#3FE0FF", "#24185A", "#0A0820");
        var trace = new Color(0.2f, 0.55f, 0.85f, 0.7f);
        c.Line(12, 30, 30, 30, 2, trace); c.Line(30, 30, 38, 22, 2, trace); c.Circle(12, 30, 3, trace);
        c.Line(116, 96, 100, 96, 2, trace); c.Line(100, 96, 94, 104, 2, trace); c.Circle(116, 96, 3, trace);
        c.Line(14, 100, 28, 100, 2, trace); c.Line(28, 100, 28, 112, 2, trace); c.Circle(14, 100, 3, trace);
        c.Line(112, 24, 100, 24, 2, trace); c.Line(100, 24, 100, 40, 2, trace); c.Circle(112, 24, 3, trace);
        c.Line(64, 36, 64, 18, 3, Hex("#9AA6B8"));
        c.Circle(64, 16, 5, Hex("#FF4FD8"));
        c.RoundRect(26, 56, 38, 82, 4, Hex("#6E7C92"));
        c.RoundRect(90, 56, 102, 82, 4, Hex("#6E7C92"));
        // Painted over the antenna's foot and the inner part of both ears, so these seem to grow
        // out of the head.
        c.RoundRect(34, 34, 94, 100, 14, PixelCanvas.Vertical(Hex("#D4DEEA"), Hex("#7A889E"), 34, 100));
        c.RoundRect(40, 50, 88, 70, 9, Hex("#0E1626"));
        c.Circle(54, 60, 7, new Color(0.25f, 0.95f, 1f, 0.35f));
        c.Circle(74, 60, 7, new Color(0.25f, 0.95f, 1f, 0.35f));
        c.Circle(54, 60, 4.5f, Hex("#48F4FF"));
        c.Circle(74, 60, 4.5f, Hex("#48F4FF"));
        c.RoundRect(48, 80, 80, 90, 3, Hex("#2A3446"));
        for (int i = 0; i < 5; i++) c.Rect(52 + i * 5.5f, 81.5f, 54 + i * 5.5f, 88.5f, Hex("#48F4FF"));
    }

    // A gold coin in front of a gear.
    static void Economy(PixelCanvas c)
    {
        // The branch icons are round and do not call Backdrop, so no clip is set and the shapes
        // must fit by their own size. The gear's teeth reach about 54 pixels from the centre,
        // inside the 57-pixel disc.
        c.Circle(64, 64, 62, Hex("#3A2E12"));
        c.Circle(64, 64, 57, Hex("#1E3A26"));
        // The last colour must equal the disc's, because the gear's hole is painted on and not cut
        // out.
        Gear(c, 48, 50, 24, 33, 9, Hex("#A8B0B8"), Hex("#1E3A26"));
        c.Circle(78, 80, 30, Hex("#B07E14"));
        c.Circle(78, 80, 26, Hex("#F2C230"));
        c.Ring(78, 80, 18, 20.5f, Hex("#C8961C"));
        Star(c, 78, 80, 13, Hex("#C8961C"));
        c.Ellipse(68, 70, 8, 4, -35, new Color(1f, 0.97f, 0.8f, 0.75f));
    }

    // Two crossed swords.
    static void Military(PixelCanvas c)
    {
        c.Circle(64, 64, 62, Hex("#3A2E12"));
        c.Circle(64, 64, 57, Hex("#4A1616"));
        Sword(c, 34, 94, 102, 26);
        // The mirror image of the first sword about x = 64, lying on top of it where they cross.
        Sword(c, 94, 94, 26, 26);
    }

    /// <summary>
    /// Draws a sword from the hilt point (hx, hy) to the tip (tx, ty) at any angle. The points must
    /// be more than 16 pixels apart, since the blade starts 4 past the hilt and tapers over the
    /// last 12; equal points would divide by zero.
    /// </summary>
    static void Sword(PixelCanvas c, float hx, float hy, float tx, float ty)
    {
        float dx = tx - hx, dy = ty - hy, len = MathF.Sqrt(dx * dx + dy * dy);
        dx /= len; dy /= len;
        float nx = -dy, ny = dx;
        const float half = 5f;
        float b0x = hx + dx * 4, b0y = hy + dy * 4, b1x = tx - dx * 12, b1y = ty - dy * 12;
        c.Polygon(Hex("#DDE2EA"), b0x + nx * half, b0y + ny * half, b1x + nx * half, b1y + ny * half, tx, ty,
            b1x - nx * half, b1y - ny * half, b0x - nx * half, b0y - ny * half);
        // Covers the blade from its centre line to one edge in a darker tone, which gives it a
        // ridge.
        c.Polygon(Hex("#A7AEBA"), b0x, b0y, b1x, b1y, tx, ty, b1x - nx * half, b1y - ny * half, b0x - nx * half, b0y - ny * half);
        c.Line(hx - dx * 14, hy - dy * 14, hx, hy, 7, Hex("#6A3E1E"));
        // The guard crosses the blade 3 pixels past the hilt point, 14 to each side, and is drawn
        // late to cover the blade's square base.
        c.Line(hx + dx * 3 + nx * 14, hy + dy * 3 + ny * 14, hx + dx * 3 - nx * 14, hy + dy * 3 - ny * 14, 6, Hex("#E0B040"));
        c.Circle(hx - dx * 17, hy - dy * 17, 5, Hex("#E0B040"));
    }

    static void Gear(PixelCanvas c, float cx, float cy, float inner, float outer, float hole, Color color, Color holeColor)
    {
        const int teeth = 8;
        for (int k = 0; k < teeth; k++)
        {
            // Teeth stand 45° apart, and w is half a tooth's angle in radians. Narrowing it to 0.7
            // at the rim keeps the sides nearly parallel: with radii 24 and 33 a tooth is about
            // 8.8 pixels wide at its root and 9.2 at its end. The root starts 2 pixels inside the
            // body, so no gap shows.
            float a = k * MathF.PI * 2f / teeth, w = 0.2f;
            c.Polygon(color,
                cx + MathF.Cos(a - w) * (inner - 2), cy + MathF.Sin(a - w) * (inner - 2),
                cx + MathF.Cos(a - w * 0.7f) * outer, cy + MathF.Sin(a - w * 0.7f) * outer,
                cx + MathF.Cos(a + w * 0.7f) * outer, cy + MathF.Sin(a + w * 0.7f) * outer,
                cx + MathF.Cos(a + w) * (inner - 2), cy + MathF.Sin(a + w) * (inner - 2));
        }
        c.Circle(cx, cy, inner, color);
        c.Circle(cx, cy, hole, holeColor);
    }

    static void Star(PixelCanvas c, float cx, float cy, float r, Color color)
    {
        var xy = new float[20];
        for (int i = 0; i < 10; i++)
        {
            // Ten corners 36° apart, starting straight up (−90° with y downward). Even ones are
            // points at radius r, odd ones notches at 0.42 r, so r = 13 puts the notches at about
            // 5.5.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? r : r * 0.42f;
            xy[2 * i] = cx + MathF.Cos(a) * rr;
            xy[2 * i + 1] = cy + MathF.Sin(a) * rr;
        }
        c.Polygon(color, xy);
    }
}
