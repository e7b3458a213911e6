using System.Numerics;
using Epochfront.Core;
using Epochfront.Core.Sound;
using Epochfront.Engine;

namespace Epochfront.Troops.Buildings;

/// <summary>The sounds and bursts of the buildings' moments: set down, collapsing, paying, sending a unit out, and siege fire.</summary>
public static class BuildingFeedbacks
{
    static readonly Color Dust = new(0.62f, 0.55f, 0.42f, 0.85f);

    public static readonly Feedback Land = new Feedback("Building Land")
        .Sound(SoundNames.CardPlace, volume: 0.5f, pitch: 0.8f, pitchJitter: 0.05f)
        .Burst(new ParticleBurst(Dust, 22, 2.2f, 0.6f, 0.22f, 0.8f, 85f).WithDirection(Vector3.UnitY).WithRadius(0.9f).WithEndSize(0.45f))
        .Shake(0.05f, 0.15f);

    public static readonly Feedback Collapse = new Feedback("Building Collapse")
        .Sound(SoundNames.BuildingCollapse, volume: 0.8f, pitchJitter: 0.06f)
        .Burst(new ParticleBurst(Dust, 30, 2.6f, 1.0f, 0.3f, 0.5f, 180f).WithRadius(0.8f).WithEndSize(0.7f), new Vector3(0f, 0.8f, 0f))
        .Burst(new ParticleBurst(new Color(0.35f, 0.3f, 0.26f, 1f), 14, 3.5f, 0.8f, 0.12f, 9f, 70f).WithDirection(Vector3.UnitY).WithRadius(0.5f), new Vector3(0f, 1f, 0f))
        .Shake(0.1f, 0.25f);

    /// <summary>The shimmer of a building turning into its next age's version.</summary>
    public static readonly Feedback Evolve = new Feedback("Building Evolve")
        .Sound(SoundNames.Shimmer, volume: 0.45f, pitchJitter: 0.08f)
        .Burst(new ParticleBurst(new Color(1f, 0.8f, 0.4f, 0.9f), 18, 1.4f, 0.9f, 0.08f, -0.6f, 60f)
            .WithDirection(Vector3.UnitY).WithRadius(0.9f).WithEndSize(0.02f).Additive(), new Vector3(0f, 0.3f, 0f));

    public static readonly Feedback Gold = new Feedback("Gold")
        .Sound(SoundNames.Coin, volume: 0.35f, pitchJitter: 0.05f)
        .Burst(new ParticleBurst(new Color(1f, 0.85f, 0.3f, 1f), 14, 2.2f, 0.7f, 0.1f, 4f, 40f)
            .WithDirection(Vector3.UnitY).WithRadius(0.3f).WithEndSize(0.03f).Additive(), new Vector3(0f, 1.2f, 0f));

    public static readonly Feedback UnitOut = new Feedback("Unit Out")
        .Burst(new ParticleBurst(Dust, 6, 1.2f, 0.4f, 0.14f, 0.5f, 80f).WithDirection(Vector3.UnitY).WithRadius(0.25f).WithEndSize(0.3f));

    /// <summary>An arm's throw: the creak and whoosh of the swing.</summary>
    public static readonly Feedback Throw = new Feedback("Siege Throw")
        .Sound(SoundNames.ArrowWhoosh, volume: 0.7f, pitch: 0.55f, pitchJitter: 0.05f);

    /// <summary>A gun's shot: the boom, the flash and the smoke at the muzzle.</summary>
    public static readonly Feedback GunShot = new Feedback("Gun Shot")
        .Sound(SoundNames.BombExplosion, volume: 0.45f, pitch: 1.3f, pitchJitter: 0.05f)
        .Burst(new ParticleBurst(new Color(1f, 0.85f, 0.4f, 1f), 12, 3f, 0.15f, 0.25f, 0f, 35f).WithEndColor(new Color(1f, 0.4f, 0.1f, 0f)).Additive())
        .Burst(new ParticleBurst(new Color(0.55f, 0.55f, 0.52f, 0.8f), 10, 1.2f, 1.0f, 0.25f, -0.3f, 60f).WithEndSize(0.7f).WithDrag(1f))
        .Shake(0.06f, 0.15f);

    /// <summary>A rail cannon's discharge.</summary>
    public static readonly Feedback RailShot = new Feedback("Rail Shot")
        .Sound(SoundNames.Shimmer, volume: 0.7f, pitch: 1.6f, pitchJitter: 0.05f)
        .Burst(new ParticleBurst(new Color(0.4f, 0.95f, 1f, 1f), 16, 3.5f, 0.25f, 0.14f, 0f, 30f).WithEndColor(new Color(0.2f, 0.5f, 1f, 0f)).Additive())
        .Shake(0.05f, 0.12f);

    /// <summary>A heavy stone coming down: dust and chips, a thud.</summary>
    public static readonly Feedback StoneImpact = new Feedback("Stone Impact")
        .Sound(SoundNames.ClubHit, volume: 0.7f, pitch: 0.5f, pitchJitter: 0.06f)
        .Sound(SoundNames.BuildingCollapse, volume: 0.35f, pitch: 1.4f)
        .Burst(new ParticleBurst(Dust, 26, 3f, 0.7f, 0.26f, 1.2f, 75f).WithDirection(Vector3.UnitY).WithRadius(0.5f).WithEndSize(0.6f))
        .Burst(new ParticleBurst(new Color(0.42f, 0.38f, 0.34f, 1f), 12, 4f, 0.7f, 0.1f, 10f, 60f).WithDirection(Vector3.UnitY))
        .Shake(0.1f, 0.2f);

    public static Feedback FireOf(Age age) => age switch
    {
        Age.Modern => GunShot,
        Age.Cyber => RailShot,
        _ => Throw,
    };

    /// <summary>Shells, fire pots and plasma burst like bombs; stones and scrap land with a crash of dust.</summary>
    public static Feedback ImpactOf(Age age) => age switch
    {
        Age.Samurai or Age.Modern or Age.Cyber => TroopFeedbacks.Explosion,
        _ => StoneImpact,
    };
}
