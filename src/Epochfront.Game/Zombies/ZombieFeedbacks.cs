/*
 * Builds the zombies' feedbacks once, when the class is initialised, and keeps them in static
 * readonly fields for callers to play. Each is a chain of steps such as sounds, particle bursts
 * and shakes, and since the objects are shared, changing a chain changes it for every zombie that
 * uses it. Boss variants reuse the ordinary sound names at a lower pitch and add a shake.
 */
using Epochfront.Core.Sound;
using Epochfront.Engine;

namespace Epochfront.Zombies;

/// <summary>The zombies' sounds and splashes, shared by every zombie (a feedback holds no per-zombie state).</summary>
public static class ZombieFeedbacks
{
    /// <summary>
    /// The colours must stay above the feedbacks: static initialisers run in textual order, so a
    /// burst built earlier would read a colour not yet set.
    /// </summary>
    static readonly Color Goo = new(0.36f, 0.5f, 0.2f);
    static readonly Color DarkGoo = new(0.22f, 0.3f, 0.12f);
    static readonly Color Dust = new(0.62f, 0.56f, 0.46f);
    static readonly Color Sparks = new(1f, 0.85f, 0.4f);
    static readonly Color Splinters = new(0.55f, 0.37f, 0.2f);

    /// <summary>
    /// Carries no sound of its own, only a burst and a punch.
    /// </summary>
    public static readonly Feedback Hit = new Feedback("Zombie Hit")
        .Burst(new ParticleBurst(Goo, 7, 2.2f, 0.45f, 0.11f, 8f, 70f) { direction = new System.Numerics.Vector3(0f, 1f, 0f) })
        .Punch(0.12f, 0.2f, 2);

    public static readonly Feedback Death = new Feedback("Zombie Death")
        .Sound(SoundNames.ZombieDeath, volume: 0.8f, pitchJitter: 0.12f)
        .Burst(new ParticleBurst(DarkGoo, 16, 2.6f, 0.7f, 0.15f, 7f, 160f));

    /// <summary>
    /// Shares its sound name with Death, so replacing that sound changes both.
    /// </summary>
    public static readonly Feedback BossDeath = new Feedback("Boss Death")
        .Sound(SoundNames.ZombieDeath, pitch: 0.6f, pitchJitter: 0.05f)
        .Burst(new ParticleBurst(DarkGoo, 40, 4f, 1f, 0.3f, 6f, 170f))
        .Shake(0.25f, 0.45f);

    public static readonly Feedback Attack = new Feedback("Zombie Attack")
        .Sound(SoundNames.BaseHit, volume: 0.45f, pitchJitter: 0.1f)
        .Burst(new ParticleBurst(Dust, 6, 1.6f, 0.5f, 0.14f, 3f, 80f));

    public static readonly Feedback BossAttack = new Feedback("Boss Attack")
        .Sound(SoundNames.BaseHit, volume: 0.9f, pitch: 0.7f, pitchJitter: 0.05f)
        .Burst(new ParticleBurst(Dust, 18, 3f, 0.7f, 0.25f, 4f, 90f))
        .Shake(0.18f, 0.3f);

    public static readonly Feedback Groan = new Feedback("Zombie Groan")
        .Sound(SoundNames.ZombieGroan, volume: 0.5f, pitchJitter: 0.18f);

    public static readonly Feedback BossGroan = new Feedback("Boss Groan")
        .Sound(SoundNames.ZombieGroan, pitch: 0.55f, pitchJitter: 0.05f)
        .Shake(0.12f, 0.6f, 14f);

    /// <summary>
    /// The direction points mostly along negative Z with some upward Y; its length is about 1.08,
    /// not 1.
    /// </summary>
    public static readonly Feedback ShieldHit = new Feedback("Shield Hit")
        .Sound(SoundNames.ShieldClang, volume: 0.7f, pitchJitter: 0.12f)
        .Burst(new ParticleBurst(Sparks, 9, 3.5f, 0.3f, 0.07f, 9f, 60f) { additive = true, direction = new System.Numerics.Vector3(0f, 0.4f, -1f) });

    public static readonly Feedback ShieldBreak = new Feedback("Shield Break")
        .Sound(SoundNames.ShieldClang, pitch: 0.7f)
        .Burst(new ParticleBurst(Sparks, 22, 4.5f, 0.45f, 0.09f, 8f, 120f) { additive = true })
        .Shake(0.08f, 0.2f);

    /// <summary>
    /// Two bursts in one chain, so splinters and dust keep separate colours and numbers.
    /// </summary>
    public static readonly Feedback BarrelBurst = new Feedback("Barrel Burst")
        .Sound(SoundNames.BarrelBurst, volume: 0.85f)
        .Burst(new ParticleBurst(Splinters, 26, 4.5f, 0.7f, 0.12f, 9f, 150f))
        .Burst(new ParticleBurst(Dust, 14, 1.8f, 0.9f, 0.35f, -0.5f, 180f))
        .Shake(0.14f, 0.3f);

    /// <summary>
    /// Order matters here: the creak comes before the 0.7 wait, and the slam, dust and shake follow
    /// it together.
    /// </summary>
    public static readonly Feedback DoorOpen = new Feedback("Door Open")
        .Sound(SoundNames.DoorCreak, volume: 0.5f, pitchJitter: 0.08f)
        .Wait(0.7f)
        .Sound(SoundNames.DoorSlam, volume: 0.55f, pitchJitter: 0.06f)
        .Burst(new ParticleBurst(Dust, 20, 2.2f, 0.9f, 0.32f, -0.4f, 180f) { radius = 0.6f })
        .Shake(0.06f, 0.2f);
}
