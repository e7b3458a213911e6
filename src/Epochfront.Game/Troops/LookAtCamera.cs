using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>
/// Keeps its node parallel to the screen, whichever way its unit turns. Its bar switches it off while hidden, so a
/// hidden bar costs no frame anything; the frame the bar shows, it turns before it is drawn.
/// </summary>
public sealed class LookAtCamera : Component
{
    Transform? _cam;
    // What the last turn was worked out from: the camera's turn, the parent's, and the turn it left on the node.
    // While none of them changes (a unit standing and fighting under a still camera) there is nothing to do.
    Quaternion _camRotation;
    Quaternion _parentRotation;
    Quaternion _given;
    Quaternion _facing;
    bool _turned;

    protected override void OnEnable()
    {
        _turned = false;
        Turn();
    }

    protected override void LateUpdate() => Turn();

    void Turn()
    {
        _cam ??= (GameManager.Camera ?? Engine.Camera.Main)?.Transform;
        var cam = _cam;
        if (cam == null) return;
        var t = Transform;
        var camRotation = cam.Rotation;
        var parent = t.Parent;
        var parentRotation = parent != null ? parent.Rotation : Quaternion.Identity;
        if (_turned && camRotation == _camRotation && parentRotation == _parentRotation && t.LocalRotation == _given) return;
        // Units turn to their targets nearly every frame while the camera holds still: the facing is kept per camera turn.
        if (!_turned || camRotation != _camRotation) _facing = MathX.LookRotation(Vector3.Transform(Vector3.UnitZ, camRotation), Vector3.UnitY);
        t.LocalRotation = parent != null ? Quaternion.Conjugate(parentRotation) * _facing : _facing;
        _camRotation = camRotation;
        _parentRotation = parentRotation;
        _given = t.LocalRotation;
        _turned = true;
    }
}
