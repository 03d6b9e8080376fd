using System.Collections;
using Engine;
using Engine.Sequences;
using Engine.UI;

namespace Game.Core;

/// <summary>
/// The full-screen black overlay every scene change passes through. Put this component on an object
/// that stays active (the fades' sequences run here, so hiding <see cref="FadeInOut"/> must not stop them).
/// </summary>
public class UI_BlackFadeInOut : Component
{
    /// <summary>The black picture covering the screen; its alpha is faded.</summary>
    public Image? Black;

    /// <summary>The object holding the overlay: shown while a fade runs or the screen is dark.</summary>
    public GameObject? FadeInOut;

    /// <summary>Lightens the overlay from its current alpha to transparent over <paramref name="time"/> s, then hides it.</summary>
    public void FadeIn(float time)
    {
        FadeInOut?.SetActive(true);
        StartSequence(FadeInSteps(time));
    }

    private IEnumerator FadeInSteps(float time)
    {
        Black?.CrossFadeAlpha(0f, time, true);
        yield return new WaitSeconds(time);
        FadeInOut?.SetActive(false);
    }

    /// <summary>Shows the overlay and darkens it from transparent to opaque over <paramref name="time"/> s; it stays shown.</summary>
    public void FadeOut(float time)
    {
        FadeInOut?.SetActive(true);
        Black?.CrossFadeAlpha(0f, 0f, true);
        Black?.CrossFadeAlpha(1f, time, true);
    }
}
