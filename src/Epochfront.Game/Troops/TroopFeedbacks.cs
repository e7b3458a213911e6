/*
 * Builds the shared sound and particle effects of the units as static objects, each put together
 * once by chained calls. TroopTemplates.Build hands the same Land and Death instances to the units
 * of every kind and age, and asks Attack for the strike effect of the kind. A null from Attack
 * means a silent strike, which TroopAI.Attack skips with its null check. Altering an instance at
 * run time would therefore alter it for all units holding it.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Core.Sound;
using Epochfront.Engine;

namespace Epochfront.Troops;

/// <summary>The sounds and bursts of the units' moments: landing, striking, shooting, dying and the bomb's blast.</summary>
public static class TroopFeedbacks
{
    /// <summary>
    /// The end colour repeats the start colour with alpha 0, so the dust fades out without changing
    /// hue.
    /// </summary>
    public static readonly Feedback Land = new Feedback("Land")
        .Sound(SoundNames.CardPlace, volume: 0.43f, pitchJitter: 0.08f)
        .Burst(new ParticleBurst(new Color(0.62f, 0.55f, 0.42f, 0.6f), 8, 1.3f, 0.4f, 0.1f, 1f, 80f)
            .WithDirection(Vector3.UnitY).WithRadius(0.3f).WithEndSize(0.18f).WithEndColor(new Color(0.62f, 0.55f, 0.42f, 0f)));

    public static readonly Feedback Death = new Feedback("Death")
        .Burst(new ParticleBurst(new Color(0.62f, 0.57f, 0.5f, 0.55f), 7, 1.2f, 0.45f, 0.1f, 0.5f, 180f)
            .WithRadius(0.25f).WithEndSize(0.18f).WithEndColor(new Color(0.62f, 0.57f, 0.5f, 0f)), new Vector3(0f, 0.4f, 0f));

    public static readonly Feedback Shot = new Feedback("Shot").Sound(SoundNames.ArrowWhoosh, volume: 0.55f, pitchJitter: 0.1f);

    /// <summary>An arrow striking what it was shot at.</summary>
    public static readonly Feedback ArrowHit = new Feedback("Arrow Hit").Sound(SoundNames.ArrowThunk, volume: 0.75f, pitchJitter: 0.1f);

    /// <summary>
    /// Only the fiery burst is additive: additive blending can only brighten, so the dark grey one
    /// needs ordinary blending to show as smoke.
    /// </summary>
    public static readonly Feedback Explosion = new Feedback("Explosion")
        .Sound(SoundNames.BombExplosion, volume: 0.65f, pitchJitter: 0.08f)
        .Burst(new ParticleBurst(new Color(1f, 0.78f, 0.3f, 1f), 26, 5f, 0.4f, 0.28f, 2f, 180f)
            .WithEndColor(new Color(1f, 0.3f, 0.05f, 0f)).WithEndSize(0.05f).Additive())
        .Burst(new ParticleBurst(new Color(0.32f, 0.3f, 0.28f, 0.7f), 12, 1.6f, 0.8f, 0.22f, -0.6f, 180f)
            .WithRadius(0.35f).WithEndSize(0.45f).WithEndColor(new Color(0.32f, 0.3f, 0.28f, 0f)))
        .Shake(0.12f, 0.25f);

    /// <summary>
    /// Reached only through Attack, for riders.
    /// </summary>
    static readonly Feedback Blade = new Feedback("Blade").Sound(SoundNames.SwordHit, volume: 0.8f, pitchJitter: 0.1f);
    static readonly Feedback Club = new Feedback("Club").Sound(SoundNames.ClubHit, volume: 0.4f, pitchJitter: 0.1f);

    /// <summary>The strike of a kind: a blow for the fighters; the shooters' sounds come with their projectiles.</summary>
    public static Feedback? Attack(TroopType kind) => kind switch
    {
        TroopType.Melee => Club,
        TroopType.Rider => Blade,
        _ => null,
    };
}
