using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Troops.Models;

namespace Epochfront.MainMenu;

/// <summary>
/// The profile pictures: the foot soldier of every age, from the clubman to the robot, rendered from its model head
/// and shoulders, each on a plate of its age's colour.
/// </summary>
public static class Portraits
{
    const int Size = 192;
    static readonly Sprite[] _pictures = new Sprite[TroopModels.Ages.Length];
    static readonly object _lock = new();

    public static IReadOnlyList<Age> Ages => TroopModels.Ages;

    public static int Count => Ages.Count;

    /// <summary>The picture of a portrait index (out of range: the first), made once and shared.</summary>
    public static Sprite Picture(int index)
    {
        index = Clamp(index);
        lock (_lock)
        {
            return _pictures[index] ??= new Sprite("Portrait " + Ages[index], Size, Size)
            {
                RenderTemplate = TroopModels.Template(TroopType.Melee, Ages[index], PlayerTeam.Player1),
                RenderYaw = 22f,
                RenderPitch = 6f,
                RenderZoom = 2f,
                RenderLift = 0.6f,
            };
        }
    }

    /// <summary>A stored index the list cannot show falls back to the first picture.</summary>
    public static int Clamp(int index) => index >= 0 && index < Count ? index : 0;

    public static Color Plate(int index) => Ages[Clamp(index)] switch
    {
        Age.Stone => Color.FromHex("#8A6A48"),
        Age.Egypt => Color.FromHex("#D6B35A"),
        Age.Roman => Color.FromHex("#A8413A"),
        Age.Kingdom => Color.FromHex("#3F67A8"),
        Age.Samurai => Color.FromHex("#C8556E"),
        Age.Modern => Color.FromHex("#5E7A4A"),
        Age.Apocalypse => Color.FromHex("#7A5A3A"),
        _ => Color.FromHex("#3AA8B8"),
    };
}
