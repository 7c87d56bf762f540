/*
 * Drives pointer input through a small headless scene and checks which widget receives it, then
 * checks text markup parsing separately. Build lays out a button, a cover that partly hides it and
 * a slider, and hands back the list that the button's click callback fills. Pointer events are
 * only queued by Push; the widgets react when the scene steps, so each test pushes first, steps,
 * then asserts.
 */
using System.Numerics;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Input;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Tests.Widgets;


public class WidgetInputTests
{
    /// <summary>
    /// Rectangles read as left, top, width, height after the two anchor numbers. The button spans
    /// 100 to 300 across and 100 to 200 down, and the cover 150 to 450 and 50 to 150, which leaves
    /// the button's left strip and lower half free. The cover is created after the button, so it
    /// lies on top.
    /// </summary>
    private static (Scene Scene, Button Under, Image Cover, Slider Slider, List<string> Clicks) Build()
    {
        var scene = new Scene(1);
        var clicks = new List<string>();
        SceneObject under = scene.CreateObject("under");
        Button button = under.AddComponent(new Button(() => clicks.Add("under")) { Rect = UiRect.At(0f, 0f, 100f, 100f, 200f, 100f) });
        SceneObject label = scene.CreateObject("label", under);
        label.AddComponent(new Label("Play") { Rect = UiRect.Stretch });
        SceneObject cover = scene.CreateObject("cover");
        Image image = cover.AddComponent(new Image(ColorRgba.Black) { Rect = UiRect.At(0f, 0f, 150f, 50f, 300f, 100f), BlocksPointer = true });
        SceneObject sliderObject = scene.CreateObject("slider");
        Slider slider = sliderObject.AddComponent(new Slider(0f, 1f, 0.5f) { Rect = UiRect.At(0f, 0f, 100f, 500f, 400f, 40f) });
        scene.Build();
        return (scene, button, image, slider, clicks);
    }

    /// <summary>
    /// Queues the whole gesture before a single step, so down, move and up must all be handled, in
    /// order, within one frame.
    /// </summary>
    private static void Press(Scene scene, Vector2 down, Vector2 up)
    {
        scene.Input.Push(PointerEventKind.Down, down);
        scene.Input.Push(PointerEventKind.Move, up);
        scene.Input.Push(PointerEventKind.Up, up);
        scene.Step(1f / 60f);
    }

    [Fact]
    public void A_covered_button_takes_no_press_where_it_is_covered_and_one_where_it_is_not()
    {
        (Scene scene, Button button, Image cover, _, List<string> clicks) = Build();
        Assert.False(scene.Ui.CanPress(button)); // its centre lies under the cover
        Press(scene, new Vector2(200f, 120f), new Vector2(200f, 120f));
        Assert.Empty(clicks);
        Press(scene, new Vector2(110f, 190f), new Vector2(110f, 190f)); // the uncovered corner
        Assert.Equal(["under"], clicks);
        cover.GameObject.SetActive(false);
        Assert.True(scene.Ui.CanPress(button));
        // The cover is already inactive, so only this flag can stop the next press; the one click
        // counted afterwards is the earlier corner press.
        button.Interactable = false;
        Press(scene, new Vector2(200f, 150f), new Vector2(200f, 150f));
        Assert.Single(clicks);
    }

    [Fact]
    public void A_press_that_slides_off_the_button_is_no_click_and_the_interface_reports_the_pointer()
    {
        (Scene scene, Button _, Image cover, _, List<string> clicks) = Build();
        cover.GameObject.SetActive(false);
        Press(scene, new Vector2(150f, 150f), new Vector2(600f, 900f));
        Assert.Empty(clicks);
        Assert.True(scene.Ui.IsPointerOverUi(new Vector2(150f, 150f)));
        Assert.False(scene.Ui.IsPointerOverUi(new Vector2(600f, 900f)));
    }

    [Fact]
    public void A_slider_follows_the_drag_and_stays_within_its_range()
    {
        (Scene scene, _, _, Slider slider, _) = Build();
        int changes = 0;
        slider.OnValueChanged = () => changes++;
        scene.Input.Push(PointerEventKind.Down, new Vector2(100f, 520f));
        // The track starts at 100 and is 400 wide, so x = 400 gives (400 - 100) / 400 = 0.75. The
        // pointer is by then below the track, which must not end the drag.
        scene.Input.Push(PointerEventKind.Move, new Vector2(400f, 600f));
        scene.Step(1f / 60f);
        Assert.Equal(0.75f, slider.Value, 3);
        scene.Input.Push(PointerEventKind.Move, new Vector2(900f, 520f));
        scene.Input.Push(PointerEventKind.Up, new Vector2(900f, 520f));
        scene.Step(1f / 60f);
        Assert.Equal(1f, slider.Value);
        Assert.True(changes >= 2);
        // NaN passes through ordinary comparisons, so it needs its own handling; it must end up as
        // the lower bound, 0.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
    }

    /// <summary>
    /// A tag counts only when it is known, closed and at the very start; otherwise it stays in the
    /// visible text.
    /// </summary>
    [Theory]
    [InlineData("<wave><rainb>Wave 3", "Wave 3", true, true)]
    [InlineData("<rainb>Hi", "Hi", false, true)]
    [InlineData("<bold>Hi", "<bold>Hi", false, false)]
    [InlineData("<wav", "<wav", false, false)]
    [InlineData("Score <wave>", "Score <wave>", false, false)]
    [InlineData("", "", false, false)]
    public void The_markup_reads_the_leading_tags_and_shows_anything_else_as_text(string text, string visible, bool wave, bool rainbow)
    {
        TextMarkup markup = TextMarkup.Parse(text);
        Assert.Equal(visible, markup.Visible);
        Assert.Equal(wave, markup.Wave);
        Assert.Equal(rainbow, markup.Rainbow);
    }
}
