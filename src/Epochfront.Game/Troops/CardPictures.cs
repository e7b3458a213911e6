using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Troops.Models;

namespace Epochfront.Troops;

/// <summary>
/// The card pictures of the troops: each card's age model rendered by the desktop host into a texture, framed for
/// its kind. Mobile troops are drawn from their bare model in the human's colours, so a picture needs nothing of
/// the battle; buildings from the template they were registered with.
/// </summary>
public static class CardPictures
{
    const int Size = 256;
    static readonly Dictionary<(TroopType, Age), Sprite> _pictures = new();
    static readonly object _lock = new();

    /// <summary>The picture for <paramref name="type"/> in <paramref name="age"/>, made once and shared.</summary>
    public static Sprite For(TroopType type, Age age, ObjectTemplate template)
    {
        if (!TroopModels.HasModel(type)) return Frame(Sprite.FromTemplate(TemplateRegistry.CardSpriteName(type, age), template, Size), type);
        return For(type, age);
    }

    /// <summary>The picture of a mobile troop kind in an age.</summary>
    public static Sprite For(TroopType type, Age age)
    {
        lock (_lock)
        {
            if (_pictures.TryGetValue((type, age), out var s)) return s;
            var name = TemplateRegistry.CardSpriteName(type, age);
            s = Frame(Sprite.FromTemplate(name, TroopModels.Template(type, age, PlayerTeam.Player1), Size), type);
            _pictures[(type, age)] = s;
            return s;
        }
    }

    /// <summary>Registers the picture of every mobile kind in every age under the names the troop cards use.</summary>
    public static void RegisterAll()
    {
        foreach (var type in TroopModels.Kinds)
            foreach (var age in TroopModels.Ages)
                TemplateRegistry.RegisterSprite(TemplateRegistry.CardSpriteName(type, age), For(type, age));
    }

    /// <summary>A three-quarter view from the front; riders more from the side so the mount shows.</summary>
    static Sprite Frame(Sprite sprite, TroopType type)
    {
        (sprite.RenderYaw, sprite.RenderPitch, sprite.RenderZoom) = type switch
        {
            TroopType.Rider => (55f, 16f, 1.05f),
            TroopType.Range => (28f, 12f, 1.2f),
            TroopType.Bomber => (35f, 14f, 1.12f),
            TroopType.Melee => (32f, 14f, 1.12f),
            _ => (35f, 22f, 1f),
        };
        return sprite;
    }
}
