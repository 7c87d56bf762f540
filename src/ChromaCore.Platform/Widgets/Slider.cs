namespace ChromaCore.Platform.Widgets;

/// <summary>
/// A horizontal slider dragged between <see cref="Min"/> and <see cref="Max"/>, or, as a switch, flipped between
/// them by a press.
/// </summary>
public sealed class Slider : Widget
{
    private float _value;

    public Slider(float min, float max, float value, bool wholeNumbers = false)
    {
        Min = min;
        Max = max;
        WholeNumbers = wholeNumbers;
        _value = value;
        BlocksPointer = true;
    }

    public float Min { get; }

    public float Max { get; }

    public bool WholeNumbers { get; }

    /// <summary>A switch: a press flips it between its ends instead of dragging it.</summary>
    public bool IsSwitch { get; init; }

    /// <summary>Whether a switch stands at its upper end.</summary>
    public bool IsOn => _value == Max;

    /// <summary>Called after every change of the value.</summary>
    public Action? OnValueChanged { get; set; }

    public bool Dragging { get; internal set; }

    public float Value
    {
        get => _value;
        set
        {
            float v = float.IsNaN(value) ? Min : Math.Clamp(value, Min, Max);
            if (WholeNumbers)
            {
                v = MathF.Round(v);
            }

            if (v == _value)
            {
                return;
            }

            _value = v;
            OnValueChanged?.Invoke();
        }
    }

    /// <summary>Sets the value without calling <see cref="OnValueChanged"/> (for loading settings).</summary>
    public void SetValueWithoutNotify(float value)
    {
        Action? notify = OnValueChanged;
        OnValueChanged = null;
        Value = value;
        OnValueChanged = notify;
    }

    /// <summary>A switch's press: to the other end.</summary>
    public void Flip() => Value = IsOn ? Min : Max;

    /// <summary>Sets the value from a pointer x in reference units.</summary>
    public void DragTo(float x)
    {
        Box box = Bounds;
        float t = box.Width <= 0f ? 0f : Math.Clamp((x - box.X) / box.Width, 0f, 1f);
        Value = Min + (Max - Min) * t;
    }
}
