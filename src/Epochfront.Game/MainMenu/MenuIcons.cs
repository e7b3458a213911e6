/*
 * Draws the menu's pictures as small trees of rounded boxes under a transform the caller supplies.
 * Each method adds its boxes at fixed offsets from the parent's centre and keeps no state, so the
 * caller picks the place and a box the shapes fit in. Boxes that must lie on top are added later,
 * and a box that must turn with another becomes its child.
 */
using System.Numerics;
using Epochfront.Engine;
using Epochfront.UI;

namespace Epochfront.MainMenu;

/// <summary>The tab bar's icons and the menu's small pictures, drawn from rounded boxes in a 56-unit square.</summary>
public static class MenuIcons
{
    static readonly Color Light = new(0.96f, 0.96f, 0.98f, 1f);
    static readonly Color Shade = new(0.75f, 0.78f, 0.86f, 1f);

    public static void Cards(Transform at)
    {
        UIShapes.Shape(at, "Back Card", new Vector2(-7f, 2f), new Vector2(26f, 36f), 5f, Shade).Transform.LocalRotation = MathX.Euler(0f, 0f, 12f);
        var front = UIShapes.Shape(at, "Front Card", new Vector2(6f, -1f), new Vector2(26f, 36f), 5f, Light);
        front.Transform.LocalRotation = MathX.Euler(0f, 0f, -10f);
        // The gem hangs under the front card, so it moves and tilts with it: its own 45 degrees
        // add to the card's -10.
        UIShapes.Shape(front.Transform, "Gem", Vector2.Zero, new Vector2(10f, 10f), 2f, UIShapes.DarkGold).Transform.LocalRotation = MathX.Euler(0f, 0f, 45f);
    }

    public static void Podium(Transform at)
    {
        // The heights differ but the steps share one floor: -8 - 11, -3 - 16 and -11 - 8 all give
        // -19. Changing a height means moving its centre by half as much.
        UIShapes.Shape(at, "Second", new Vector2(-14f, -8f), new Vector2(13f, 22f), 3f, Shade);
        UIShapes.Shape(at, "First", new Vector2(0f, -3f), new Vector2(13f, 32f), 3f, UIShapes.Gold);
        UIShapes.Shape(at, "Third", new Vector2(14f, -11f), new Vector2(13f, 16f), 3f, Color.FromHex("#C98A4A"));
        UIShapes.Shape(at, "Star", new Vector2(0f, 19f), new Vector2(9f, 9f), 2f, UIShapes.Gold).Transform.LocalRotation = MathX.Euler(0f, 0f, 45f);
    }

    public static void Home(Transform at)
    {
        // A square turned 45 degrees makes the gable; the walls come after it and cover most of
        // its lower half.
        UIShapes.Shape(at, "Roof", new Vector2(0f, 5f), new Vector2(30f, 30f), 4f, Color.FromHex("#E8463A")).Transform.LocalRotation = MathX.Euler(0f, 0f, 45f);
        UIShapes.Shape(at, "Walls", new Vector2(0f, -8f), new Vector2(32f, 24f), 3f, Light);
        UIShapes.Shape(at, "Door", new Vector2(0f, -12f), new Vector2(9f, 15f), 2f, Color.FromHex("#8A6A48"));
    }

    public static void Person(Transform at)
    {
        UIShapes.Shape(at, "Head", new Vector2(0f, 9f), new Vector2(20f, 20f), 10f, Light);
        UIShapes.Shape(at, "Shoulders", new Vector2(0f, -12f), new Vector2(36f, 18f), 9f, Shade);
    }

    /// <summary>A cog: a round body with eight teeth and a hole.</summary>
    public static void Gear(Transform at)
    {
        // Each bar runs through the centre and shows at both ends, so four bars 45 degrees apart
        // make eight teeth, each standing (34 - 26) / 2 = 4 units out of the body.
        for (int i = 0; i < 4; i++)
            UIShapes.Shape(at, "Tooth", Vector2.Zero, new Vector2(8f, 34f), 2f, Light).Transform.LocalRotation = MathX.Euler(0f, 0f, i * 45f);
        UIShapes.Shape(at, "Body", Vector2.Zero, new Vector2(26f, 26f), 13f, Light);
        UIShapes.Shape(at, "Hole", Vector2.Zero, new Vector2(10f, 10f), 5f, new Color(0.2f, 0.22f, 0.28f, 1f));
    }

    /// <summary>A ring of dots, turned while the search runs.</summary>
    public static void Searching(Transform at)
    {
        for (int i = 0; i < 8; i++)
        {
            // Sine for x and cosine for y start the ring at the top and run clockwise: i = 2 lands
            // at (22, 0).
            float a = i * MathF.Tau / 8f;
            // Dividing by 7, the last index, takes the fade from 0.25 on the first dot to exactly
            // 1 on the last.
            float fade = 0.25f + 0.75f * i / 7f;
            UIShapes.Shape(at, "Dot", new Vector2(MathF.Sin(a), MathF.Cos(a)) * 22f, new Vector2(11f, 11f), 5.5f, UIShapes.Gold.WithAlpha(fade));
        }
    }

    /// <summary>Two crossed swords, for the search screen's drifting columns.</summary>
    public static void Swords(Transform at)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            var blade = UIShapes.Shape(at, "Blade", Vector2.Zero, new Vector2(6f, 40f), 2f, Light.WithAlpha(0.5f));
            blade.Transform.LocalRotation = MathX.Euler(0f, 0f, s * 40f);
            // As a child of the blade the guard leans with it, 8 units from the blade's lower end.
            UIShapes.Shape(blade.Transform, "Guard", new Vector2(0f, -12f), new Vector2(16f, 4f), 2f, UIShapes.Gold.WithAlpha(0.6f));
        }
    }
}
