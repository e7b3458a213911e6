using System.Numerics;
using System.Text;
using Epochfront.AI;
using Epochfront.Core;
using Epochfront.Engine;
using Epochfront.GameData;
using Epochfront.Scenes;
using Epochfront.Troops;

namespace Epochfront.Game.Tests.Troops;

/// <summary>
/// Animators put their pose on the parts when someone looks at them rather than on every step. Nothing in the game
/// may tell: shots leave from the posed hands, hits land on the animation's events, and every part reads the same.
/// </summary>
[Collection(ProcessWide.Name)] // flips Animator.PoseOnDemand
public class PoseOnDemandTests
{
    static readonly TroopType[] Kinds = { TroopType.Melee, TroopType.Range, TroopType.Bomber, TroopType.Rider };

    [Fact]
    public void ABattlePlaysOutTheSameWhetherPartsArePosedOnDemandOrOnEveryStep()
    {
        bool onDemand = Animator.PoseOnDemand;
        try
        {
            Animator.PoseOnDemand = false;
            var (eager, eagerHits) = Battle();
            Animator.PoseOnDemand = true;
            var (lazy, lazyHits) = Battle();
            Assert.True(eagerHits > 20, $"the battle saw only {eagerHits} animation events");
            Assert.Equal(eagerHits, lazyHits);
            Assert.Equal(eager, lazy);
        }
        finally
        {
            Animator.PoseOnDemand = onDemand;
        }
    }

    /// <summary>Both sides' units and the opponent's cards, with the zombies coming; then every object's world matrix.</summary>
    static (string picture, long events) Battle()
    {
        using var host = new HeadlessHost(seed: 7);
        SceneBuilders.RegisterAll();
        host.LoadScene(GameScenes.Battle);
        host.Frame();
        for (int i = 0; i < 12; i++)
        {
            var team = i % 2 == 0 ? PlayerTeam.Player1 : PlayerTeam.Player2;
            var kind = Kinds[i / 2 % Kinds.Length];
            var card = GameContent.Current.GetCard(kind)!;
            float z = team == PlayerTeam.Player1 ? -3f : 3f;
            var rotation = team == PlayerTeam.Player2 ? MathX.Euler(0f, 180f, 0f) : Quaternion.Identity;
            var troop = GameObject.Instantiate(card.GetTroop(Age.Stone)!, new Vector3(i / 2 - 2.5f, 0f, z), rotation).GetComponent<Troop>()!;
            troop.SetTeam(team);
            troop.Held(card);
            troop.Set(team, false);
        }

        // Looked at now and then mid-battle, as a shot or a renderer would, so the waiting poses go on at odd moments.
        for (int f = 0; f < 2400; f++)
        {
            host.Frame();
            if (f % 97 == 0) Picture(host.Runtime);
        }
        long events = 0;
        var objects = host.Runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed && objects[i].GetComponent<Animator>() is { } a) events += a.EventsFired;
        return (Picture(host.Runtime), events);
    }

    static string Picture(Runtime runtime)
    {
        var sb = new StringBuilder();
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var m = o.Transform.WorldMatrix;
            sb.Append(o.Name).Append(' ')
              .Append(m.M11).Append(',').Append(m.M12).Append(',').Append(m.M13).Append(',')
              .Append(m.M21).Append(',').Append(m.M22).Append(',').Append(m.M23).Append(',')
              .Append(m.M31).Append(',').Append(m.M32).Append(',').Append(m.M33).Append(',')
              .Append(m.M41).Append(',').Append(m.M42).Append(',').Append(m.M43).Append('\n');
        }
        return sb.ToString();
    }
}
