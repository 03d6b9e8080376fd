using Engine;
using Engine.Resources;
using Engine.UI;

namespace Game.Collection;

/// <summary>Shows the tab of the page on screen as pressed in, the other tabs as raised.</summary>
public class PageTabs : Component
{
    public GameObject?[] Pages = [];
    public Image?[] Tabs = [];
    public Sprite? On, Off;

    protected override void Update()
    {
        for (int k = 0; k < Tabs.Length && k < Pages.Length; k++)
            if (Tabs[k] is { } tab)
                tab.Sprite = Pages[k] is { ActiveSelf: true } ? On : Off;
    }
}
