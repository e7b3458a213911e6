using Epochfront.Core.Art;
using Epochfront.Engine;

namespace Epochfront.Core;

/// <summary>
/// Object templates and pictures by name, so authored content can point at things that are built in code.
/// A name nobody registered resolves to null, the same as an empty slot.
/// </summary>
public static class TemplateRegistry
{
    static readonly Dictionary<string, ObjectTemplate> _templates = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Func<Sprite>> _spritePainters = new(StringComparer.Ordinal);
    // One catalogue for the process: runtimes on other threads (tests in parallel) register and read it at once.
    static readonly object _lock = new();

    static TemplateRegistry() => RegisterBuiltIns();

    /// <summary>The template name of a troop kind in an age, as the troop cards author it: "Melee/Stone".</summary>
    public static string TroopName(TroopType type, Age age) => $"{type}/{age}";

    /// <summary>The card picture name of a troop kind in an age: "Melee/Stone/card".</summary>
    public static string CardSpriteName(TroopType type, Age age) => $"{type}/{age}/card";

    public static void RegisterTemplate(string name, ObjectTemplate template)
    {
        lock (_lock) _templates[name] = template;
    }

    public static void RegisterSprite(string name, Sprite sprite)
    {
        lock (_lock)
        {
            _spritePainters.Remove(name);
            _sprites[name] = sprite;
        }
    }

    /// <summary>Registers a picture that is painted the first time somebody asks for it.</summary>
    public static void RegisterSprite(string name, Func<Sprite> painter)
    {
        lock (_lock)
        {
            _sprites.Remove(name);
            _spritePainters[name] = painter;
        }
    }

    public static ObjectTemplate? GetTemplate(string? name)
    {
        if (name == null) return null;
        lock (_lock) return _templates.TryGetValue(name, out var t) ? t : null;
    }

    public static Sprite? GetSprite(string? name)
    {
        if (name == null) return null;
        Func<Sprite>? paint;
        lock (_lock)
        {
            if (_sprites.TryGetValue(name, out var s)) return s;
            if (!_spritePainters.TryGetValue(name, out paint)) return null;
        }
        // Painted outside the lock, as painting may ask for other pictures; the first one painted is kept.
        var painted = paint();
        lock (_lock)
        {
            if (_sprites.TryGetValue(name, out var s)) return s;
            // Registered afresh while it was painted: the new registration stands.
            if (!_spritePainters.TryGetValue(name, out var still) || still != paint) return painted;
            _spritePainters.Remove(name);
            _sprites[name] = painted;
            return painted;
        }
    }

    /// <summary>Forgets a template and a picture of that name.</summary>
    public static void Unregister(string name)
    {
        lock (_lock)
        {
            _templates.Remove(name);
            _sprites.Remove(name);
            _spritePainters.Remove(name);
        }
    }

    public static bool HasTemplate(string name)
    {
        lock (_lock) return _templates.ContainsKey(name);
    }

    public static bool HasSprite(string name)
    {
        lock (_lock) return _sprites.ContainsKey(name) || _spritePainters.ContainsKey(name);
    }

    /// <summary>Forgets everything registered from outside; the built-in pictures stay.</summary>
    public static void Clear()
    {
        lock (_lock)
        {
            _templates.Clear();
            _sprites.Clear();
            _spritePainters.Clear();
            RegisterBuiltIns();
        }
    }

    static void RegisterBuiltIns()
    {
        AgePictures.RegisterAll();
        Cards.CardPictures.RegisterAll();
        UI.PointingHand.RegisterAll();
        Zombies.Models.ZombieTemplates.RegisterAll();
        // Buildings are built from code like the pictures, and the menu shows their cards too.
        Troops.Buildings.BuildingTemplates.RegisterAll();
    }
}
