using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;

namespace ChromaCore.Interface;

/// <summary>A row of tabs, each showing its own page: the chosen one lit, the others dark.</summary>
public sealed class TabStrip
{
    private readonly (Button Tab, SceneObject Page)[] _tabs;

    public TabStrip((Button Tab, SceneObject Page)[] tabs)
    {
        _tabs = tabs;
        Select(0);
    }

    public int Selected { get; private set; }

    public void Select(int index)
    {
        Selected = index;
        for (int i = 0; i < _tabs.Length; i++)
        {
            _tabs[i].Page.SetActive(i == index);
            _tabs[i].Tab.Color = i == index ? UiPalette.Primary : UiPalette.Card;
        }
    }

    /// <summary>To the tab on that side, round at the ends.</summary>
    public void Step(int side) => Select((Selected + side + _tabs.Length) % _tabs.Length);
}
