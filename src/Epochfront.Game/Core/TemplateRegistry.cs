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

    // The areas above Core add their built-in pictures and templates here; they are made on first use of the
    // registry, so nothing is painted before somebody asks.
    static readonly List<Action> _builtIns = [AgePictures.RegisterAll];
    static bool _builtInsMade;

    /// <summary>The template name of a troop kind in an age, as the troop cards author it: "Melee/Stone".</summary>
    public static string TroopName(TroopType type, Age age) => $"{type}/{age}";

    /// <summary>The card picture name of a troop kind in an age: "Melee/Stone/card".</summary>
    public static string CardSpriteName(TroopType type, Age age) => $"{type}/{age}/card";

    public static void RegisterTemplate(string name, ObjectTemplate template)
    {
        EnsureBuiltIns();
        lock (_lock) _templates[name] = template;
    }

    public static void RegisterSprite(string name, Sprite sprite)
    {
        EnsureBuiltIns();
        lock (_lock)
        {
            _spritePainters.Remove(name);
            _sprites[name] = sprite;
        }
    }

    /// <summary>Registers a picture that is painted the first time somebody asks for it.</summary>
    public static void RegisterSprite(string name, Func<Sprite> painter)
    {
        EnsureBuiltIns();
        lock (_lock)
        {
            _sprites.Remove(name);
            _spritePainters[name] = painter;
        }
    }

    public static ObjectTemplate? GetTemplate(string? name)
    {
        if (name == null) return null;
        EnsureBuiltIns();
        lock (_lock) return _templates.TryGetValue(name, out var t) ? t : null;
    }

    public static Sprite? GetSprite(string? name)
    {
        if (name == null) return null;
        EnsureBuiltIns();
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
        EnsureBuiltIns();
        lock (_lock)
        {
            _templates.Remove(name);
            _sprites.Remove(name);
            _spritePainters.Remove(name);
        }
    }

    public static bool HasTemplate(string name)
    {
        EnsureBuiltIns();
        lock (_lock) return _templates.ContainsKey(name);
    }

    public static bool HasSprite(string name)
    {
        EnsureBuiltIns();
        lock (_lock) return _sprites.ContainsKey(name) || _spritePainters.ContainsKey(name);
    }

    /// <summary>Forgets everything registered from outside; the built-in pictures stay.</summary>
    public static void Clear()
    {
        lock (_lock)
        {
            _builtInsMade = true;
            _templates.Clear();
            _sprites.Clear();
            _spritePainters.Clear();
            RegisterBuiltIns();
        }
    }

    /// <summary>Adds built-in registrations, made with the registry's first use and again after every
    /// <see cref="Clear"/>. One added after the first use is made at once.</summary>
    public static void AddBuiltIns(Action register)
    {
        lock (_lock)
        {
            _builtIns.Add(register);
            if (_builtInsMade) register();
        }
    }

    static void EnsureBuiltIns()
    {
        if (Volatile.Read(ref _builtInsMade)) return;
        lock (_lock)
        {
            if (_builtInsMade) return;
            // Marked first: the built-ins register through the same calls. Other threads wait on the lock meanwhile.
            Volatile.Write(ref _builtInsMade, true);
            RegisterBuiltIns();
        }
    }

    static void RegisterBuiltIns()
    {
        foreach (var register in _builtIns.ToArray()) register();
    }
}
