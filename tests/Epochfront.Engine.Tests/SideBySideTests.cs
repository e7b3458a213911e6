using System.Numerics;

namespace Epochfront.Engine.Tests;

/// <summary>
/// Two runtimes in one process each keep their own navigation, UI and pools: stepping one never moves, presses or
/// empties anything of the other, and taking turns plays each world as it plays alone.
/// </summary>
public class SideBySideTests
{
    sealed class Token : Component { }

    static readonly KeyedPool<string, Token> Shelf = new();

    /// <summary>A field, a column of agents walking across it, a button and a token put away in the pool.</summary>
    sealed class World : IDisposable
    {
        public readonly HeadlessHost Host = new(seed: 7);
        public readonly List<NavMeshAgent> Agents = new();
        public readonly Token Parked;
        public int Clicks;

        public World()
        {
            var field = new GameObject("Field").AddComponent<NavSurface>(n => n.size = new Vector2(14f, 28f));
            field.BuildNavMesh();
            for (int i = 0; i < 12; i++)
            {
                var obj = new GameObject("Agent " + i);
                obj.Transform.Position = new Vector3(i % 2 * 0.3f - 0.15f, 0f, -10f + i * 0.4f);
                Agents.Add(obj.AddComponent<NavMeshAgent>(a => a.speed = 3f));
            }
            foreach (var a in Agents) a.SetDestination(new Vector3(0f, 0f, 10f));
            var canvas = UIFactory.CreateCanvas("Canvas");
            canvas.scaleMode = CanvasScaleMode.ConstantPixelSize;
            var button = UIFactory.CreateButton("Press", canvas.Transform, "", new Vector2(100f, 50f), Color.White);
            var rect = button.GetUIRect();
            rect.anchorMin = rect.anchorMax = new Vector2(0f, 1f);
            rect.anchoredPosition = new Vector2(200f, -200f);
            button.onClick.AddListener(() => Clicks++);
            Parked = new GameObject("Token").AddComponent<Token>();
            Host.Runtime.Park(Parked.GameObject);
            Shelf.Put("token", Parked);
        }

        public Vector3[] Positions() => Agents.Select(a => a.Transform.Position).ToArray();

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void TwoRuntimesTakingTurnsKeepTheirOwnNavigationUIAndPools()
    {
        using var alone = new World();
        alone.Host.RunFrames(90);
        var walkedAlone = alone.Positions();

        using var a = new World();
        using var b = new World();
        Assert.Equal((1, 12), (a.Host.Runtime.Navigation.SurfaceCount, a.Host.Runtime.Navigation.AgentCount));
        Assert.Equal((1, 12), (b.Host.Runtime.Navigation.SurfaceCount, b.Host.Runtime.Navigation.AgentCount));

        // Stepping one leaves the other where it stands.
        var bBefore = b.Positions();
        a.Host.RunFrames(30);
        Assert.Equal(bBefore, b.Positions());
        Assert.NotEqual(bBefore, a.Positions());

        // A click in one presses only its own button, though both stand on the same spot.
        a.Host.Click(new Vector2(200f, 200f));
        Assert.Equal((1, 0), (a.Clicks, b.Clicks));

        // Each takes its own token from the same pool, and finds none after.
        b.Host.Runtime.MakeCurrent();
        Assert.Same(b.Parked, Shelf.TryTake("token"));
        Assert.Null(Shelf.TryTake("token"));
        a.Host.Runtime.MakeCurrent();
        Assert.Same(a.Parked, Shelf.TryTake("token"));

        // Taking turns frame by frame, b walks exactly as the world that ran alone.
        for (int i = 0; i < 90; i++)
        {
            b.Host.Frame();
            a.Host.Frame();
        }
        Assert.Equal(walkedAlone, b.Positions());
    }

    [Fact]
    public void ARuntimeMadeOnAnotherThreadStepsAndLoadsScenesOnThisOne()
    {
        // A test fixture or a host may be made on one thread and driven from another.
        HeadlessHost? made = null;
        var maker = new Thread(() => made = new HeadlessHost());
        maker.Start();
        maker.Join();
        var host = made!;
        try
        {
            host.Runtime.Scenes[0] = () => new GameObject("Built").AddComponent<NavMeshAgent>();
            host.LoadScene(0);
            host.Frame();
            Assert.Same(host.Runtime, Runtime.Current);
            Assert.Equal(1, host.Runtime.Navigation.AgentCount);
            Assert.NotNull(host.Runtime.FindObject("Built"));
        }
        finally
        {
            host.Dispose();
        }
    }
}
