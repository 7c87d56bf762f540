using System.Numerics;

namespace ChromaCore.Platform.Widgets;

public enum FocusMove
{
    Up,
    Down,
    Left,
    Right,
}

/// <summary>
/// Where the keyboard and the pad are on the screen: one button, switch or slider that a press would reach now.
/// It moves in reading order (rows from the top, each row from the left) or towards a side, skips disabled
/// buttons but rests on a disabled card so it can be read, and when what it rested on goes away (a popup opened
/// over it, or closed) it goes back to where it was before, or to the first of the screen.
/// </summary>
public sealed class FocusNavigator
{
    private readonly UiSystem _ui;
    private readonly List<(Widget Widget, Box Box)> _order = new(64);
    private Widget? _current;
    private Widget? _before;

    internal FocusNavigator(UiSystem ui) => _ui = ui;

    /// <summary>The focused widget, or null when the screen has nothing to focus.</summary>
    public Widget? Current
    {
        get
        {
            if (_current is not null && CanFocus(_current))
            {
                return _current;
            }

            Widget? gone = _current;
            _current = _before is not null && CanFocus(_before) ? _before : FirstOfScreen();
            _before = gone;
            return _current;
        }
    }

    /// <summary>Whether the widget can hold the focus now: shown, on top, and enabled unless it is a card.</summary>
    public bool CanFocus(Widget widget) => widget switch
    {
        Button button => (button.Interactable || button.FocusWhenDisabled) && _ui.CanReach(button),
        Slider slider => _ui.CanReach(slider),
        _ => false,
    };

    /// <summary>Puts the focus on this widget, when it can hold it.</summary>
    public bool Set(Widget widget)
    {
        if (!CanFocus(widget))
        {
            return false;
        }

        _current = widget;
        return true;
    }

    /// <summary>To the next (or previous) widget in reading order, round at the ends.</summary>
    public void Step(int direction)
    {
        Widget? from = Current;
        ReadingOrder();
        if (_order.Count == 0)
        {
            return;
        }

        int at = IndexOf(from);
        int next = at < 0 ? 0 : (at + direction + _order.Count) % _order.Count;
        _current = _order[next].Widget;
    }

    /// <summary>
    /// Towards a side: to the nearest widget that way, the straight line counting less than the step aside. On a
    /// slider, left and right move its value instead. Left and right with nothing that way go on in reading order.
    /// </summary>
    public void Move(FocusMove move)
    {
        Widget? from = Current;
        if (from is null)
        {
            return;
        }

        if (from is Slider { IsSwitch: false } slider && move is FocusMove.Left or FocusMove.Right)
        {
            float step = slider.WholeNumbers ? 1f : (slider.Max - slider.Min) / 10f;
            slider.Value += move == FocusMove.Right ? step : -step;
            return;
        }

        ReadingOrder();
        Vector2 centre = from.Bounds.Centre;
        Vector2 way = move switch
        {
            FocusMove.Up => -Vector2.UnitY,
            FocusMove.Down => Vector2.UnitY,
            FocusMove.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        Widget? best = null;
        float bestScore = float.MaxValue;
        foreach ((Widget widget, Box box) in _order)
        {
            Vector2 d = box.Centre - centre;
            float ahead = Vector2.Dot(d, way);
            float aside = MathF.Abs(Vector2.Dot(d, new Vector2(way.Y, way.X)));
            // Ahead means past the edge of what is focused, so a wide row's own buttons are beside it, not below.
            float edge = way.X != 0f ? from.Bounds.Width * 0.25f : from.Bounds.Height * 0.25f;
            if (ReferenceEquals(widget, from) || ahead <= edge)
            {
                continue;
            }

            float score = ahead + (2f * aside);
            if (score < bestScore)
            {
                bestScore = score;
                best = widget;
            }
        }

        if (best is not null)
        {
            _current = best;
        }
        else if (move is FocusMove.Left or FocusMove.Right)
        {
            Step(move == FocusMove.Right ? 1 : -1);
        }
    }

    /// <summary>The name of what a press on the focus presses (a button or a switch), or null.</summary>
    public string? PressTarget() => Current switch
    {
        Button button => button.GameObject.Name,
        Slider { IsSwitch: true } toggle => toggle.GameObject.Name,
        _ => null,
    };

    private Widget? FirstOfScreen()
    {
        ReadingOrder();
        foreach ((Widget widget, _) in _order)
        {
            if (widget.FocusFirst)
            {
                return widget;
            }
        }

        return _order.Count > 0 ? _order[0].Widget : null;
    }

    private int IndexOf(Widget? widget)
    {
        for (int i = 0; i < _order.Count; i++)
        {
            if (ReferenceEquals(_order[i].Widget, widget))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Every widget that can hold the focus, in reading order: by rows from the top, each row from the left.</summary>
    private void ReadingOrder()
    {
        _order.Clear();
        IReadOnlyList<Widget> widgets = _ui.Widgets;
        for (int i = 0; i < widgets.Count; i++)
        {
            if (CanFocus(widgets[i]))
            {
                _order.Add((widgets[i], widgets[i].Bounds));
            }
        }

        // Few widgets, sorted in place: by rows (centres within half the lower one's height share a row), then by x.
        for (int i = 1; i < _order.Count; i++)
        {
            (Widget, Box) item = _order[i];
            int j = i - 1;
            while (j >= 0 && ReadsAfter(_order[j].Box, item.Item2))
            {
                _order[j + 1] = _order[j];
                j--;
            }

            _order[j + 1] = item;
        }
    }

    private static bool ReadsAfter(Box a, Box b)
    {
        float rowTolerance = 0.5f * MathF.Min(a.Height, b.Height);
        float dy = a.Centre.Y - b.Centre.Y;
        return MathF.Abs(dy) <= rowTolerance ? a.Centre.X > b.Centre.X : dy > 0f;
    }
}
