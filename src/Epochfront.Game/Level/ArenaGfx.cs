using Epochfront.Core;
using Epochfront.Engine;

namespace Epochfront.Level;

/// <summary>
/// One age's scenery. Each side shows it on its own half while it is that side's age; it appears and disappears
/// through the scenery shader, driven separately for each side.
/// </summary>
public sealed class ArenaGfx : Component
{
    public const string Player1Lerp = "_Player_1_Lerp";
    public const string Player2Lerp = "_Player_2_Lerp";
    public const string Player1Reverse = "_Player_1_Reverse";
    public const string Player2Reverse = "_Player_2_Reverse";
    /// <summary>The effect's progress always runs from 0 to this.</summary>
    public const float LerpEnd = 30f;
    public const float TransitionDuration = 1f;

    public Age age;
    /// <summary>The visible piece: the first child of this object.</summary>
    public GameObject? gfx;
    public List<MeshRenderer> renders = new();

    bool _player1Active;
    bool _player2Active;
    readonly List<Tween> _player1Tweens = new();
    readonly List<Tween> _player2Tweens = new();

    public bool IsActiveFor(PlayerTeam player) => player == PlayerTeam.Player1 ? _player1Active : _player2Active;

    public Age GetAge() => age;

    /// <summary>Takes the first child as the piece and every renderer under it.</summary>
    public void SetComponents()
    {
        gfx = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        renders.Clear();
        gfx?.GetComponentsInChildren(renders, includeInactive: true);
    }

    /// <summary>Shows (<paramref name="active"/>) or hides the piece on <paramref name="player"/>'s half, over 1 s when <paramref name="transition"/>.</summary>
    public void Transition(bool active, PlayerTeam player, bool transition)
    {
        if (active) gfx?.SetActive(true);

        bool side1 = player == PlayerTeam.Player1;
        bool flag = side1 ? _player1Active : _player2Active;
        // Hiding a piece this side never showed plays nothing.
        if (transition && !flag && !active) return;
        if (side1) _player1Active = active; else _player2Active = active;

        string lerp = side1 ? Player1Lerp : Player2Lerp;
        string reverse = side1 ? Player1Reverse : Player2Reverse;
        var tweens = side1 ? _player1Tweens : _player2Tweens;
        // A new effect on this side replaces the one still running, so the two never fight over the value.
        for (int i = 0; i < tweens.Count; i++) tweens[i].Kill();
        tweens.Clear();

        float duration = transition ? TransitionDuration : 0f;
        for (int i = 0; i < renders.Count; i++)
        {
            var material = renders[i].Material;
            material.SetFloat(reverse, active ? 1f : 0f);
            material.SetFloat(lerp, 0f);
            float start = material.GetFloat(lerp);
            var tween = Tween.To(() => start, v => material.SetFloat(lerp, v), LerpEnd, duration)
                .SetEase(Ease.Linear)
                .SetTarget(GameObject)
                .OnComplete(SwitchOffWhenUnused);
            tweens.Add(tween);
        }
    }

    // Asked when an effect ends, so a piece the other side took up meanwhile stays on.
    void SwitchOffWhenUnused()
    {
        if (!_player1Active && !_player2Active) gfx?.SetActive(false);
    }
}
