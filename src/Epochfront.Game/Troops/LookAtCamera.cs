using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>Keeps its node parallel to the screen, whichever way its unit turns.</summary>
public sealed class LookAtCamera : Component
{
    Transform? _cam;

    protected override void Start() => _cam = (GameManager.Camera ?? Engine.Camera.Main)?.Transform;

    protected override void LateUpdate()
    {
        if (_cam == null) return;
        var t = Transform;
        t.LookAt(t.Position + _cam.Forward);
    }
}
