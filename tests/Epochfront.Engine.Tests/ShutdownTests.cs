/*
 * Starts a headless host, lets one component register itself in a static field from Awake, and
 * checks that disposing the host destroys the objects and so clears that field through OnDestroy.
 */
namespace Epochfront.Engine.Tests;

public class ShutdownTests
{
    sealed class Manager : Component
    {
        public static Manager? Instance;
        protected internal override void Awake() => Instance = this;
        /// <summary>
        /// Clears the field only for the registered instance, so destroying an older manager cannot
        /// wipe out a newer one.
        /// </summary>
        protected internal override void OnDestroy() { if (Instance == this) Instance = null; }
    }

    // A manager left registered after its runtime is gone would answer for the next one.
    [Fact]
    public void ShuttingDownRemovesEveryObjectSoInstancesAreReleased()
    {
        var host = new HeadlessHost();
        var root = new GameObject("Managers");
        new GameObject("Child", root.Transform).AddComponent<Manager>();
        GameObject.DontDestroyOnLoad(new GameObject("Kept"));
        host.Frame();
        Assert.NotNull(Manager.Instance);
        host.Dispose();
        Assert.Null(Manager.Instance);
        Assert.True(root.IsDestroyed);
    }
}
