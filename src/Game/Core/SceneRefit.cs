using Engine;

namespace Game.Core;

/// <summary>
/// Lays a scene out again when the window has taken another shape: the scene is opened anew, and
/// while it starts it can ask whether it was reopened for that, to come back as it was (no entry
/// fade, the same panel on top) rather than as on a first entry.
/// </summary>
public static class SceneRefit
{
    static bool _reopened;

    /// <summary>Opens the scene anew for the window's new shape.</summary>
    public static void Reopen(string scene)
    {
        _reopened = true;
        global::Engine.Scenes.Load(scene);
    }

    /// <summary>True once for a scene reopened by <see cref="Reopen"/>; asking clears it.</summary>
    public static bool TakeReopened()
    {
        bool r = _reopened;
        _reopened = false;
        return r;
    }

    internal static void Reset() => _reopened = false;
}
