/*
 * Build lays out camera, ground, doors, spawner and labels once, then leaves a director on the
 * lineup object to run the show. The director's clock picks a phase from the elapsed seconds, and
 * the work of a phase is done once, on entering it. At the end of a loop the lineup's children are
 * destroyed and built afresh, while the doors stay as they are. Templates are registered before
 * the spawner, the pictures or the director ask for them.
 */
using System.Numerics;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.Zombies;
using Epochfront.Zombies.Models;

namespace Epochfront.Development;

/// <summary>
/// A development scene with every zombie kind: the six common ones in front, the four bosses behind, a crypt door
/// either side. On a 16-second loop they shamble on the spot, attack, lose shield and barrel, stagger, die and come
/// back; the doors fall open in the first loop.
/// </summary>
public static class ZombieGalleryScene
{
    /// <summary>
    /// Seconds in one loop. Update's phase limits of 4, 8 and 11 are written for this length, so
    /// the death phase gets the last 5 seconds; a value of 11 or less would leave it out.
    /// </summary>
    public const float Loop = 16f;
    static readonly ZombieType[] FrontRow =
    {
        ZombieType.NormalZombie, ZombieType.FastZombie, ZombieType.ToughZombie, ZombieType.ShieldZombie, ZombieType.HelmetZombie, ZombieType.BarrelZombie,
    };
    static readonly ZombieType[] BackRow = { ZombieType.ZombieBoss1, ZombieType.ZombieBoss2, ZombieType.ZombieBoss3, ZombieType.ZombieBoss4 };

    public static void Build()
    {
        Application.targetFrameRate = 120;
        var camObj = new GameObject("Main Camera") { Tag = GameTags.MainCamera };
        camObj.AddComponent<Engine.Camera>(c => { c.FieldOfView = 45f; c.Background = new Color(0.45f, 0.5f, 0.58f); });
        camObj.Transform.Position = new Vector3(0f, 5.2f, 13.5f);
        camObj.Transform.LookAt(new Vector3(0f, 1.6f, -1.5f));
        GalleryStage.Sun(50f, 160f);

        // Unlike the shared gallery floor, this one has the ground layer and a collider. It is 1
        // high and centred at -0.5, which puts its top at height 0, where the zombies are placed.
        var ground = new GameObject("Ground") { Layer = GameLayers.Ground, IsStatic = true };
        ground.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Cube; r.Material = new Material(Color.FromHex("#6f7a4f")); r.CastShadows = false; });
        ground.AddComponent<BoxCollider>();
        ground.Transform.LocalScale = new Vector3(60f, 1f, 60f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);

        var managers = new GameObject("Managers");
        var doors = new GameObject("Doors");
        var left = DoorModels.Build("Left Door", doors.Transform, new Vector3(-7.2f, 0f, 0.5f), new Vector3(1f, 0f, 0.5f));
        var right = DoorModels.Build("Right Door", doors.Transform, new Vector3(7.2f, 0f, 0.5f), new Vector3(-1f, 0f, 0.5f));
        ZombieTemplates.RegisterAll();
        // A spawner without doors, so a burst barrel has somewhere to let its zombies out.
        var lineup = new GameObject("Lineup");
        // The parent handed over is the lineup, whose children Fill destroys, so zombies put under
        // it go when the loop restarts.
        managers.AddComponent<ZombiesSpawner>(s =>
        {
            s.zombies = ZombieTemplates.All();
            s.zombiesParent = lineup.Transform;
        });
        lineup.AddComponent<GalleryDirector>(d => d.doors = new[] { left, right });

        var canvas = UIFactory.CreateCanvas("Gallery Canvas", 0, managers.Transform);
        var hint = UIFactory.CreateText("Title", canvas.Transform, "Zombies: walk, attack, shield and barrel, death", 26f);
        hint.outlineWidth = 2f;
        var rect = hint.GetUIRect();
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(1f, 1f);
        rect.sizeDelta = new Vector2(0f, 50f);
        rect.anchoredPosition = new Vector2(0f, -36f);

        // The card pictures of every kind along the bottom.
        var kinds = ZombieTemplates.Kinds;
        for (int i = 0; i < kinds.Length; i++)
        {
            var frame = UIFactory.CreateImage(kinds[i] + " Frame", canvas.Transform, new Color(0.12f, 0.14f, 0.18f, 0.8f));
            // Centres the row on the bottom anchor: ten kinds would run from -432 to 432, with 8
            // units between frames.
            frame.GetUIRect().Place(new Vector2(0.5f, 0f), new Vector2((i - (kinds.Length - 1) * 0.5f) * 96f, 56f), new Vector2(88f, 88f), new Vector2(0.5f, 0.5f));
            var picture = UIFactory.CreateImage(kinds[i] + " Picture", frame.Transform, Color.White, TemplateRegistry.GetSprite(ZombieTemplates.SpriteName(kinds[i])));
            picture.GetUIRect().Stretch();
        }
    }

    /// <summary>Builds the lineup and puts it through its states on a loop.</summary>
    sealed class GalleryDirector : Component
    {
        public SpawnPoint[] doors = Array.Empty<SpawnPoint>();
        /// <summary>
        /// Holds only the zombies Place made; others are reached through the spawner in the last
        /// phase.
        /// </summary>
        readonly List<Zombie> _zombies = new();
        float _time;
        /// <summary>
        /// -1 matches no phase, so the next Update that gets as far as the comparison enters its
        /// phase afresh.
        /// </summary>
        int _phase = -1;

        protected override void Start() => Fill();

        void Fill()
        {
            // Goes from last to first, because destroying a child at once shifts the indexes after
            // it.
            for (int i = Transform.ChildCount - 1; i >= 0; i--) GameObject.DestroyImmediate(Transform.GetChild(i).GameObject);
            _zombies.Clear();
            Place(FrontRow, 1.6f, 3.2f);
            Place(BackRow, 4.2f, -4f);
        }

        void Place(ZombieType[] kinds, float spacing, float z)
        {
            for (int i = 0; i < kinds.Length; i++)
            {
                // The camera looks towards -z, so the first kind, at +x, appears on the screen's
                // left. Six kinds 1.6 apart run from 4 to -4.
                float x = ((kinds.Length - 1) * 0.5f - i) * spacing;
                var obj = GameObject.Instantiate(ZombieTemplates.For(kinds[i]), new Vector3(x, 0f, z), Quaternion.Identity, Transform);
                var zombie = obj.GetComponent<Zombie>()!;
                zombie.SetTarget(PlayerTeam.Player1, natural: true);
                _zombies.Add(zombie);
            }
        }

        protected override void Update()
        {
            _time += Time.deltaTime;
            if (_time >= Loop)
            {
                // Subtracting keeps the overshoot: 16.02 becomes 0.02, so the loops don't drift.
                _time -= Loop;
                _phase = -1;
                Fill();
                return;
            }
            int phase = _time < 4f ? 0 : _time < 8f ? 1 : _time < 11f ? 2 : 3;
            // Stops the kills and the shield damage below from repeating every frame.
            if (phase == _phase) return;
            _phase = phase;
            if (phase == 1)
                foreach (var d in doors) if (!d.opened) d.Open();
            if (phase == 3)
            {
                // The barrels' load too.
                var spawner = ZombiesSpawner.Instance;
                if (spawner != null)
                    foreach (var team in new[] { PlayerTeam.Player1, PlayerTeam.Player2 })
                        foreach (var z in spawner.GetZombies(team).ToArray()) z.KillMe();
            }
            foreach (var z in _zombies)
            {
                // Passes over zombies that died earlier, such as the barrel carrier killed in
                // phase 2.
                if (z.IsDead) continue;
                var bridge = z.GetAnimation();
                switch (phase)
                {
                    case 0: break;
                    case 1: bridge?.animation?.SetBool(ZombieAnimationManager.AttackParameter, true); break;
                    case 2:
                        bridge?.animation?.SetBool(ZombieAnimationManager.AttackParameter, false);
                        if (z is ShieldZombie shielded)
                        {
                            // Enough to break the shield, with the body left standing to stagger.
                            shielded.health += shielded.shieldedHealth;
                            // With health 100 and shield 50, health is 150 by now, so even a hit
                            // of 50 passed on whole to the body would leave 100.
                            shielded.TakeDamage(shielded.shieldedHealth);
                        }
                        // Killed one phase before the others, which gives whatever the barrel lets
                        // out about 3 seconds on the field.
                        if (z is BarrelZombie barrel) barrel.KillMe();
                        break;
                    case 3: z.KillMe(); break;
                }
            }
        }
    }
}
