using Engine;

namespace Game.Ads;

/// <summary>
/// The advertising scheduler's place in a scene. The review page gives it its turn when the page
/// opens; until the advertising service is built, the turn does nothing.
/// </summary>
public class AD_Manager : Component
{
    public virtual void IfShowAD()
    {
    }
}
