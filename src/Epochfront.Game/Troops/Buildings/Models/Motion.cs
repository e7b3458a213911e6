using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Troops.Buildings.Models;

/// <summary>
/// A building's idle life: a part that spins (a fan, a radar dish, a wheel) or rocks to and fro (a pump's beam, a
/// crane). It lives on the building's effect, so it moves only once the building is set down.
/// </summary>
public sealed class Motion : Component
{
    public Transform? target;
    /// <summary>Axis in the target's parent space.</summary>
    public Vector3 axis = Vector3.UnitY;
    /// <summary>Degrees per second of a spin; 0 for a rocker.</summary>
    public float speed;
    /// <summary>Degrees either way of a rocker, at <see cref="period"/> seconds per swing there and back.</summary>
    public float amplitude;
    public float period = 2f;

    Quaternion _rest;
    float _t;
    bool _known;

    protected override void OnEnable()
    {
        if (target == null || _known) return;
        _rest = target.LocalRotation;
        _known = true;
    }

    protected override void Update()
    {
        if (target == null) return;
        _t += Time.deltaTime;
        float angle = speed != 0f ? _t * speed : amplitude * MathF.Sin(_t * MathF.PI * 2f / MathF.Max(0.1f, period));
        target.LocalRotation = Quaternion.CreateFromAxisAngle(axis, angle * MathX.Deg2Rad) * _rest;
    }
}
