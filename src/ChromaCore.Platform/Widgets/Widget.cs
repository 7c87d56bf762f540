using ChromaCore.Platform.Engine;

namespace ChromaCore.Platform.Widgets;

/// <summary>
/// The base of interface elements. Widgets are drawn in creation order, so a later widget lies on top
/// of an earlier one and takes the pointer first.
/// </summary>
public abstract class Widget : Behaviour
{
    public UiRect Rect { get; set; } = UiRect.Stretch;

    /// <summary>Whether the widget catches the pointer (and so covers what lies below it).</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Draw and hit order, set when the widget wakes.</summary>
    public int Order { get; internal set; }

    /// <summary>Where the focus goes first on the screen it is part of (the main menu's Play, a popup's main button).</summary>
    public bool FocusFirst { get; set; }

    /// <summary>A widget that belongs to a world object (a boss's health label); it is drawn with that object, not on the canvas.</summary>
    public bool InWorld { get; init; }

    protected internal override void Awake()
    {
        if (!InWorld)
        {
            Scene.Ui.Register(this);
        }
    }

    /// <summary>The widget's rectangle on the canvas.</summary>
    public Box Bounds
    {
        get
        {
            Widget? parent = ParentWidget;
            Box parentBox = parent is null ? Scene.Ui.Canvas : parent.Bounds;
            return parentBox.Resolve(Rect);
        }
    }

    /// <summary>The nearest widget on an ancestor object.</summary>
    public Widget? ParentWidget
    {
        get
        {
            for (SceneObject? o = GameObject.Parent; o is not null; o = o.Parent)
            {
                Widget? w = o.GetComponent<Widget>();
                if (w is not null)
                {
                    return w;
                }
            }

            return null;
        }
    }

    /// <summary>Opacity from every group above it (and itself, when it is a group).</summary>
    public float EffectiveAlpha
    {
        get
        {
            float alpha = 1f;
            for (SceneObject? o = GameObject; o is not null; o = o.Parent)
            {
                WidgetGroup? g = o.GetComponent<WidgetGroup>();
                if (g is not null)
                {
                    alpha *= g.Alpha;
                }
            }

            return alpha;
        }
    }
}
