using Epochfront.Engine;
using Epochfront.Troops.Models;

namespace Epochfront.MainMenu;

/// <summary>
/// Keeps the menu's front line alive: the troops strike in turn. The camera holds still, so the renderer keeps the
/// field, the hills and the bases as a still picture and draws only the troops each frame.
/// </summary>
public sealed class MenuDiorama : Component
{
    public const float StrikeInterval = 1.1f;

    public Engine.Camera? camera;
    public List<TroopModel> troops = new();

    float _baseFieldOfView;
    float _time;
    float _nextStrike = 1.5f;
    int _strikes;

    protected override void Start()
    {
        if (camera != null) _baseFieldOfView = camera.FieldOfView;
        for (int i = 0; i < troops.Count; i++)
        {
            troops[i].animator.SetBool(TroopAnimations.Idle, true);
            troops[i].mountAnimator?.SetBool(TroopAnimations.Idle, true);
        }
    }

    protected override void Update()
    {
        _time += Time.deltaTime;
        KeepWidth();
        if (troops.Count == 0 || _time < _nextStrike) return;
        _nextStrike += StrikeInterval;
        // Every third troop down the lines, so the two sides answer each other.
        var m = troops[_strikes * 3 % troops.Count];
        m.animator.SetFloat(TroopAnimations.Random, _strikes % 3 * 0.5f);
        m.animator.SetTrigger(TroopAnimations.Attack);
        _strikes++;
    }

    // The view is framed for a wide window; a narrower one opens the lens so both bases stay in sight.
    void KeepWidth()
    {
        if (camera == null || _baseFieldOfView <= 0f || Screen.width <= 0 || Screen.height <= 0) return;
        const float framedAspect = 16f / 9f;
        float aspect = (float)Screen.width / Screen.height;
        float fov = _baseFieldOfView;
        if (aspect < framedAspect)
            fov = 2f * MathF.Atan(MathF.Tan(_baseFieldOfView * 0.5f * MathX.Deg2Rad) * framedAspect / aspect) * MathX.Rad2Deg;
        camera.FieldOfView = fov;
    }
}
