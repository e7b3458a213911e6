namespace Epochfront.Engine;

/// <summary>Scenes by build index. A load takes effect at the end of the frame.</summary>
public static class SceneManager
{
    public static void Register(int buildIndex, Action builder) => Runtime.Current.Scenes[buildIndex] = builder;
    public static void LoadScene(int buildIndex) => Runtime.Current.RequestSceneLoad(buildIndex);
    /// <summary>Build index of the scene now running, or -1 before any load.</summary>
    public static int ActiveSceneIndex => Runtime.Current.ActiveScene;
    /// <summary>Scene loads since the run began; 1 while the run's first scene is being built.</summary>
    public static int ScenesLoaded => Runtime.Current.ScenesLoaded;
    public static bool IsRegistered(int buildIndex) => Runtime.Current.Scenes.ContainsKey(buildIndex);
    /// <summary>Called after each scene builder has run, with the scene index (hosts and tests listen).</summary>
    public static event Action<int>? SceneLoaded
    {
        add => Runtime.Current.SceneLoaded += value;
        remove => Runtime.Current.SceneLoaded -= value;
    }
}
