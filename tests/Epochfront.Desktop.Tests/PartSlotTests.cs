/*
 * Checks when a PartSlot may report a part as unchanged since the previous frame. The test stores
 * one part with Remember, alters a single input chosen by the Change value, and then asks
 * Unchanged. Only the row that alters nothing expects true.
 */
using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Desktop.Tests;

public class PartSlotTests
{
    public enum Change { None, Colour, Shader, Float, Moved, MeshEdited, OtherMesh, NewView, FrameMissed }

    [Theory]
    [InlineData(Change.None, true)]
    [InlineData(Change.Colour, false)]
    [InlineData(Change.Shader, false)]
    [InlineData(Change.Float, false)]
    [InlineData(Change.Moved, false)]
    [InlineData(Change.MeshEdited, false)]
    [InlineData(Change.OtherMesh, false)]
    [InlineData(Change.NewView, false)]
    [InlineData(Change.FrameMissed, false)]
    public void APartIsTakenAsLastFrameOnlyWhenNothingItWasMadeFromChanged(Change change, bool unchanged)
    {
        var mesh = MeshGenerators.Box(Vector3.One);
        var material = new Material(Color.White);
        var world = Matrix4x4.CreateTranslation(1f, 0f, 2f);
        var slot = new PartSlot();
        // The part is remembered for frame 10 and view 3, so the unaltered question below uses
        // frame 11 and view 3.
        slot.Remember(10, 3, new Part { Source = mesh, Drawn = mesh, World = world }, material, new Vector4(0f));

        int frame = 11, view = 3;
        var floats = Vector4.Zero;
        switch (change)
        {
            // The material is edited after Remember, so the slot has to notice new values and not
            // just a different material.
            case Change.Colour: material.Color = new Color(1f, 0.5f, 0.5f); break;
            case Change.Shader: material.Shader = ShaderKind.Dissolve; break;
            case Change.Float: floats = new Vector4(1f, 0f, 0f, 0f); break;
            case Change.Moved: world.M42 = 0.01f; break;
            case Change.MeshEdited: mesh.MarkChanged(); break;
            // The new box has the same shape, yet being another mesh is enough to count as a
            // change.
            case Change.OtherMesh: mesh = MeshGenerators.Box(Vector3.One); break;
            case Change.NewView: view = 4; break;
            // Frame 12 does not directly follow frame 10, so what was remembered is too old even
            // though every other input matches.
            case Change.FrameMissed: frame = 12; break;
        }
        Assert.Equal(unchanged, slot.Unchanged(frame, view, mesh, material, world, floats));
    }
}
