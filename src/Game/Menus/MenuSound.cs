using Engine.Audio;
using Engine.Resources;
using Game.Core;
using Engine.Storage;

namespace Game.Menus;

/// <summary>One-shot sounds and the saved volumes, shared by the menu components.</summary>
public static class MenuSound
{
    /// <summary>Plays the clip at <paramref name="path"/> once on <paramref name="source"/>; a missing clip or source plays nothing.</summary>
    public static void Play(AudioSource? source, string path)
    {
        if (source == null)
            return;
        var clip = Resources.LoadAudio(path);
        if (clip != null)
            source.PlayOneShot(clip);
    }

    /// <summary>Music at the saved music volume times the scene's gain; effects at the saved effects volume.</summary>
    public static void Apply(AudioSource? music, AudioSource? effects, float musicGain)
    {
        if (music != null)
            music.Volume = SavedRange.Volume(SaveKeys.Volume_BG) * musicGain;
        if (effects != null)
            effects.Volume = SavedRange.Volume(SaveKeys.Volume_SE);
    }
}
