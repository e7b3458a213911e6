using Epochfront.Engine;
using System.Numerics;
using Raylib_cs;

namespace Epochfront.Desktop;

/// <summary>The GLSL programs of the scene and their shared uniforms (view-projection, sun, ambient, eye).</summary>
internal sealed class ShaderLibrary : IDisposable
{
    /// <summary>Blob shadows; not a material kind the game picks.</summary>
    public const int ShadowIndex = 4;
    /// <summary>The lit look worked out per pixel, for big parts of few triangles; the renderer picks it.</summary>
    public const int LitPixelIndex = 5;
    /// <summary>The lit look drawn into a cell of the far units' picture sheet (<see cref="FarPictures"/>).</summary>
    public const int LitCellIndex = 6;
    const int Count = 7;

    readonly Shader[] _shaders = new Shader[Count];
    readonly int[] _mvp = new int[Count];
    readonly int[] _sunDir = new int[Count], _sunColor = new int[Count], _ambient = new int[Count], _viewPos = new int[Count];

    public readonly string Directory;

    public ShaderLibrary(string shaderDir)
    {
        Directory = shaderDir;
        Load((int)ShaderKind.Lit, "lit");
        Load((int)ShaderKind.Dissolve, "dissolve");
        Load((int)ShaderKind.Scenery, "scenery");
        Load((int)ShaderKind.Unlit, "unlit");
        Load(ShadowIndex, "shadow");
        Load(LitPixelIndex, "litpixel");
        Load(LitCellIndex, Source("litcell.vs"), Source("lit.fs"));
        _cellScale = Raylib.GetShaderLocation(_shaders[LitCellIndex], "cellScale");
    }

    readonly int _cellScale;

    /// <summary>World to clip space for the picture sheet's cells, and the screen's size over the sheet's.</summary>
    public void SetCellView(Matrix4x4 viewProjection, Vector2 cellScale)
    {
        var s = _shaders[LitCellIndex];
        Rlgl.EnableShader(s.Id);
        Rlgl.SetUniformMatrix(_mvp[LitCellIndex], Matrix4x4.Transpose(viewProjection));
        Rlgl.DisableShader();
        Raylib.SetShaderValue(s, _cellScale, cellScale, ShaderUniformDataType.Vec2);
    }

    void Load(int index, string name) => Load(index, Source(name + ".vs"), Source(name + ".fs"));

    string Source(string file)
    {
        var text = File.ReadAllText(Path.Combine(Directory, file));
        // Plain text replacement, so the directive must match exactly, with one space and double
        // quotes. Both include files are read for every source, used or not.
        foreach (var include in Includes)
            text = text.Replace($"#include \"{include}\"", File.ReadAllText(Path.Combine(Directory, include)));
        return text;
    }

    static readonly string[] Includes = { "instance.glsl", "common.glsl" };

    void Load(int index, string vs, string fs)
    {
        var shader = Raylib.LoadShaderFromMemory(vs, fs);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"the {(index == ShadowIndex ? "shadow" : index == LitPixelIndex ? "per-pixel lit" : index == LitCellIndex ? "picture cell" : ((ShaderKind)index).ToString())} shader did not compile (see the log above)");
        int transform = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        if (transform != (int)GpuMesh.TransformLocation) throw new InvalidOperationException($"instanceTransform sits at attribute {transform}, not {GpuMesh.TransformLocation}");
        _shaders[index] = shader;
        _sunDir[index] = Raylib.GetShaderLocation(shader, "sunDir");
        _sunColor[index] = Raylib.GetShaderLocation(shader, "sunColor");
        _ambient[index] = Raylib.GetShaderLocation(shader, "ambient");
        _viewPos[index] = Raylib.GetShaderLocation(shader, "viewPos");
        _mvp[index] = Raylib.GetShaderLocation(shader, "mvp");
    }

    public void Use(int index) => Rlgl.EnableShader(_shaders[index].Id);

    /// <summary>World to clip space for every shader, as a row-vector matrix.</summary>
    public void SetViewProjection(Matrix4x4 viewProjection)
    {
        // rlgl takes matrices in raylib's layout, the transpose of ours.
        var m = Matrix4x4.Transpose(viewProjection);
        for (int i = 0; i < Count; i++)
        {
            if (_mvp[i] < 0) continue;
            // rlgl sets uniforms on the enabled program, whereas SetShaderValue in SetLighting
            // enables it itself.
            Rlgl.EnableShader(_shaders[i].Id);
            Rlgl.SetUniformMatrix(_mvp[i], m);
        }
        Rlgl.DisableShader();
    }

    public void SetLighting(System.Numerics.Vector3 sunDir, System.Numerics.Vector3 sunColor, System.Numerics.Vector3 ambient, System.Numerics.Vector3 viewPos)
    {
        for (int i = 0; i < Count; i++)
        {
            var s = _shaders[i];
            if (_sunDir[i] >= 0) Raylib.SetShaderValue(s, _sunDir[i], sunDir, ShaderUniformDataType.Vec3);
            if (_sunColor[i] >= 0) Raylib.SetShaderValue(s, _sunColor[i], sunColor, ShaderUniformDataType.Vec3);
            if (_ambient[i] >= 0) Raylib.SetShaderValue(s, _ambient[i], ambient, ShaderUniformDataType.Vec3);
            if (_viewPos[i] >= 0) Raylib.SetShaderValue(s, _viewPos[i], viewPos, ShaderUniformDataType.Vec3);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < Count; i++)
            if (_shaders[i].Id != 0) Raylib.UnloadShader(_shaders[i]);
    }
}
