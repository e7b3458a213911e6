using System.Numerics;
using Epochfront.Engine;

namespace Epochfront.Zombies;

/// <summary>
/// A part a zombie loses on the way (its shield, a barrel's stave). Let go, it leaves the zombie and lives on its
/// own clock: its collider stays a while, then it goes out of sight. It is switched off rather than removed, so the
/// zombie's next life (<see cref="ZombiePool"/>) takes it back where it was made, as it was made.
/// </summary>
public sealed class ZombiePiece : Component
{
    Transform? _restParent;
    Vector3 _restPosition, _restScale;
    Quaternion _restRotation;
    int _restLayer;
    bool _restActive, _restKinematic, _restColliderOn;
    Rigidbody? _body;
    Collider? _collider;
    Tween? _shrink;
    Action? _colliderOff, _hide;

    /// <summary>True from its letting go until its zombie takes it back.</summary>
    public bool IsLoose { get; private set; }

    /// <summary>Notes the place and state it was made in; its zombie calls it while whole.</summary>
    public void Remember()
    {
        var t = Transform;
        _restParent = t.Parent;
        _restPosition = t.LocalPosition;
        _restRotation = t.LocalRotation;
        _restScale = t.LocalScale;
        _restLayer = GameObject.Layer;
        _restActive = GameObject.ActiveSelf;
        _body = GetComponent<Rigidbody>();
        _collider = GetComponent<Collider>();
        if (_body != null) _restKinematic = _body.isKinematic;
        if (_collider != null) _restColliderOn = _collider.Enabled;
        _colliderOff = ColliderOff;
        _hide = Hide;
    }

    /// <summary>Leaves the zombie, keeping its place in the world.</summary>
    public void LetGo()
    {
        IsLoose = true;
        Transform.SetParent(null, true);
    }

    /// <summary>Its collider goes off after <paramref name="colliderLife"/> seconds and it goes out of sight after <paramref name="life"/>.</summary>
    public void Expire(float colliderLife, float life)
    {
        Invoke(_colliderOff ??= ColliderOff, colliderLife);
        Invoke(_hide ??= Hide, life);
    }

    /// <summary>Shrinks to nothing over <paramref name="duration"/> seconds after <paramref name="delay"/>, then goes out of sight.</summary>
    public void ShrinkAway(float delay, float duration)
    {
        if (_shrink != null)
        {
            _shrink.Restart();
            return;
        }
        _hide ??= Hide;
        _shrink = Transform.TweenScale(Vector3.Zero, duration).SetDelay(delay).OnComplete(_hide);
    }

    void ColliderOff()
    {
        if (_collider != null) _collider.Enabled = false;
    }

    void Hide() => GameObject.SetActive(false);

    /// <summary>Back on its zombie as it was made: its clock and shrink stopped, at rest in its place.</summary>
    public void TakeBack()
    {
        CancelInvoke();
        _shrink?.Kill();
        IsLoose = false;
        var t = Transform;
        if (t.Parent != _restParent) t.SetParent(_restParent, false);
        t.LocalPosition = _restPosition;
        t.LocalRotation = _restRotation;
        t.LocalScale = _restScale;
        GameObject.Layer = _restLayer;
        if (_body != null)
        {
            _body.velocity = Vector3.Zero;
            _body.angularVelocity = Vector3.Zero;
            _body.isKinematic = _restKinematic;
        }
        if (_collider != null) _collider.Enabled = _restColliderOn;
        GameObject.SetActive(_restActive);
    }
}
