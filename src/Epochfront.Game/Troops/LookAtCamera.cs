using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>Keeps its node parallel to the screen, whichever way its unit turns.</summary>
public sealed class LookAtCamera : Component
{
    Transform? _cam;
    HealthBar? _bar;

    protected override void Start()
    {
        _cam = (GameManager.Camera ?? Engine.Camera.Main)?.Transform;
        _bar = GetComponent<HealthBar>();
    }

    protected override void LateUpdate()
    {
        // A hidden bar needs no turning; the frame it shows, it turns before it is drawn.
        if (_cam == null || (_bar != null && !_bar.IsShown)) return;
        var t = Transform;
        t.LookAt(t.Position + _cam.Forward);
    }
}
