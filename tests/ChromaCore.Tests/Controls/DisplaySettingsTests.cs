/*
 * Checks the display settings from slider to stored preference and back into DisplaySettings after
 * a restart. A slider's value picks a choice and is not the setting itself, so the tests compare
 * both the resulting settings and the labels shown beside the sliders. Reduced motion is also
 * followed into the haptics, where it outranks the vibration switch.
 */
using ChromaCore.Interface;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;
using ChromaCore.Tests.Fixtures;
using ChromaCore.Tests.Game;

namespace ChromaCore.Tests.Controls;

public class DisplaySettingsTests
{
    [Fact]
    public void Each_display_setting_is_kept_and_a_damaged_one_keeps_its_default()
    {
        using var folder = new TempFolder();
        using var host = Play.Host(dataDirectory: folder.Path);
        DisplaySettings d = host.App.Display;
        Assert.Equal((WindowMode.Windowed, 1f, 60, false, true, false), (d.Mode, d.TextScale, d.FrameRate, d.ReducedMotion, d.ColourMarks, d.ContrastRim));

        // Slider values are positions in a list: 1 gives Borderless, 2 a text scale of 1.5, and 3
        // a FrameRate of 0. None of them is a default, so a setting that was not kept would show.
        host.Widget<Slider>(Names.Settings.WindowMode).Value = 1f;
        host.Widget<Slider>(Names.Settings.TextSize).Value = 2f;
        host.Widget<Slider>(Names.Settings.FrameCap).Value = 3f;
        host.Widget<Slider>(Names.Settings.ReducedMotion).Flip();
        host.Widget<Slider>(Names.Settings.ColourMarks).Flip();
        host.Widget<Slider>(Names.Settings.ContrastRim).Flip();
        host.Restart();
        // Fetched again so that the check sees what the restarted app loaded.
        d = host.App.Display;
        Assert.Equal((WindowMode.Borderless, 1.5f, 0, true, false, true), (d.Mode, d.TextScale, d.FrameRate, d.ReducedMotion, d.ColourMarks, d.ContrastRim));
        Assert.Equal(1.5f, host.Scene.Ui.TextScale);

        host.Preferences.SetFloat(PrefKeys.WindowMode, 7f);
        host.Preferences.SetFloat(PrefKeys.TextSize, 0.5f);
        // NaN compares false with everything, so a plain check for too small or too large would
        // let it through.
        host.Preferences.SetFloat(PrefKeys.FrameCap, float.NaN);
        host.Restart();
        d = host.App.Display;
        Assert.Equal((WindowMode.Windowed, 1f, 60), (d.Mode, d.TextScale, d.FrameRate));
    }

    [Fact]
    public void Reduced_motion_stills_the_shake_whatever_the_shake_switch_says()
    {
        using var host = Play.Host();
        Assert.True(host.Haptics.Enabled);
        host.Widget<Slider>(Names.Settings.ReducedMotion).Flip();
        Assert.False(host.Haptics.Enabled);
        // Two flips leave the switch as it was but run its change in both directions, so neither
        // position may bring the shake back.
        host.UI.vibrations.Flip();
        host.UI.vibrations.Flip();
        Assert.False(host.Haptics.Enabled);
        host.Widget<Slider>(Names.Settings.ReducedMotion).Flip();
        Assert.True(host.Haptics.Enabled);
    }

    [Fact]
    public void The_choices_read_by_name_beside_their_sliders()
    {
        using var host = Play.Host();
        host.Click(Names.Widgets.ToggleSettingsMenu);
        host.Click(Names.Settings.TabDisplay);
        Assert.Equal("Window", host.Text(Names.Widgets.Value(Names.Settings.WindowMode)));
        Assert.Equal("60", host.Text(Names.Widgets.Value(Names.Settings.FrameCap)));
        host.Widget<Slider>(Names.Settings.TextSize).Value = 1f;
        // The label is read after a frame, which gives it the chance to follow the slider.
        host.RunFrames(1);
        Assert.Equal("125%", host.Text(Names.Widgets.Value(Names.Settings.TextSize)));
    }
}
