using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.Collection;

/// <summary>A shop message that pops in when shown and goes away by itself a little later.</summary>
public class MessagePop : Component
{
    public float ShowFor = 1.6f;
    float _shownAt = -1f;

    protected override void OnEnable()
    {
        _shownAt = Time.TimeSinceStart;
        GameObject.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        GameObject.ScaleTo(Vector3.One, 0.25f, Ease.OutBack);
    }

    protected override void Update()
    {
        if (_shownAt >= 0f && Time.TimeSinceStart - _shownAt >= ShowFor)
        {
            _shownAt = -1f;
            GameObject.SetActive(false);
        }
    }
}
