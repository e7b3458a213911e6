namespace Epochfront.Engine;

/// <summary>Which shader program a material draws with. The desktop host holds the GLSL for each.</summary>
public enum ShaderKind
{
    /// <summary>Sun, ambient and rim light.</summary>
    Lit,
    /// <summary>Lit, cut away above (or below, reversed) a height: <c>_Height</c>, <c>_Reverse</c>.</summary>
    Dissolve,
    /// <summary>Lit, revealed per side of the field: <c>_Player_1_Lerp</c>, <c>_Player_2_Lerp</c>, <c>_Player_1_Reverse</c>, <c>_Player_2_Reverse</c>.</summary>
    Scenery,
    /// <summary>Flat colour, no light (rings, effects, labels).</summary>
    Unlit,
}

/// <summary>The float properties the <see cref="ShaderKind.Dissolve"/> shader reads.</summary>
public static class DissolveProperties
{
    /// <summary>World height of the cut.</summary>
    public const string Height = "_Height";
    /// <summary>0 cuts away above the height (sinking away), 1 below it (building up).</summary>
    public const string Reverse = "_Reverse";
}

/// <summary>A renderer's own material instance: colour, shader and float properties by name.</summary>
public sealed class Material
{
    string[] _names = new string[4];
    float[] _values = new float[4];
    int _count;

    public Color Color = Color.White;
    public ShaderKind Shader;
    /// <summary>Drawn after opaque geometry with alpha blending.</summary>
    public bool Transparent;
    public bool Emissive;

    public Material(Color color, ShaderKind shader = ShaderKind.Lit)
    {
        Color = color;
        Shader = shader;
    }

    public Material Clone()
    {
        var m = new Material(Color, Shader) { Transparent = Transparent, Emissive = Emissive };
        for (int i = 0; i < _count; i++) m.SetFloat(_names[i], _values[i]);
        return m;
    }

    public void SetFloat(string name, float value)
    {
        for (int i = 0; i < _count; i++)
            if (ReferenceEquals(_names[i], name) || _names[i] == name) { _values[i] = value; return; }
        if (_count == _names.Length)
        {
            Array.Resize(ref _names, _count * 2);
            Array.Resize(ref _values, _count * 2);
        }
        _names[_count] = name;
        _values[_count++] = value;
    }

    public float GetFloat(string name, float defaultValue = 0f)
    {
        for (int i = 0; i < _count; i++)
            if (ReferenceEquals(_names[i], name) || _names[i] == name) return _values[i];
        return defaultValue;
    }

    public bool HasFloat(string name)
    {
        for (int i = 0; i < _count; i++) if (_names[i] == name) return true;
        return false;
    }

    public int FloatCount => _count;
    public string FloatName(int i) => _names[i];
    public float FloatValue(int i) => _values[i];
}
