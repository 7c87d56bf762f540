using ChromaCore.Game;
using ChromaCore.Platform.Widgets;
using ChromaCore.Rules;

namespace ChromaCore.Interface;

public sealed partial class UIManager
{
    public void ButtonGameSpeedUp() => StepSpeed(+1);

    public void ButtonGameSpeedDown() => StepSpeed(-1);

    // Exact steps only: a scale that is not one of them is left alone.
    private void StepSpeed(int direction)
    {
        var clock = _gameManager.gameClock;
        int at = Array.IndexOf(GameSpeed.Steps, clock.LocalTimeScale);
        int next = at + direction;
        if (at >= 0 && next >= 0 && next < GameSpeed.Steps.Length)
        {
            clock.LocalTimeScale = GameSpeed.Steps[next];
        }

        NumberText.WriteFloat(textGameSpeed, clock.LocalTimeScale, "X");
    }

    public void OnSoundFxVolumeChange()
    {
        _gameManager.Services.Sound.SetCategoryVolume(Names.Sounds.EffectsCategory, soundVolume.Value);
        _gameManager.Services.Preferences.SetFloat(PrefKeys.SoundVolume, soundVolume.Value);
    }

    public void OnMusicVolumeChange()
    {
        _gameManager.Services.Sound.SetCategoryVolume(Names.Sounds.MusicCategory, musicVolume.Value);
        _gameManager.Services.Preferences.SetFloat(PrefKeys.MusicVolume, musicVolume.Value);
    }

    public void OnVibrationChange()
    {
        bool on = vibrations.Value == 1f;
        ApplyShake();
        _gameManager.Services.Preferences.SetFloat(PrefKeys.Vibrations, on ? 1f : 0f);
    }

    /// <summary>The screen shakes when the Shake switch is on and reduced motion is off.</summary>
    public void ApplyShake() => _gameManager.Services.Haptics.Enabled = vibrations.Value == 1f && !display.ReducedMotion;

    public void OnHintsChange() => _gameManager.Services.Preferences.SetFloat(PrefKeys.Hints, hints.IsOn ? 1f : 0f);

    public void OnDamageNumbersChange() => _gameManager.Services.Preferences.SetFloat(PrefKeys.DamageNumbers, damageNumbers.IsOn ? 1f : 0f);

    /// <summary>Whether the first-round hints may show.</summary>
    public bool HintsOn => hints.IsOn;

    /// <summary>Whether hits show their damage as numbers.</summary>
    public bool DamageNumbersOn => damageNumbers.IsOn;

    private void LoadSettings()
    {
        var prefs = _gameManager.Services.Preferences;
        var sound = _gameManager.Services.Sound;
        LoadVolume(PrefKeys.SoundVolume, soundVolume, Names.Sounds.EffectsCategory);
        LoadVolume(PrefKeys.MusicVolume, musicVolume, Names.Sounds.MusicCategory);
        if (prefs.HasKey(PrefKeys.Vibrations))
        {
            vibrations.SetValueWithoutNotify(Readable(prefs.GetFloat(PrefKeys.Vibrations, 0f)));
        }
        else
        {
            prefs.SetFloat(PrefKeys.Vibrations, 1f);
        }

        ApplyShake();

        LoadSwitch(PrefKeys.Hints, hints, true);
        LoadSwitch(PrefKeys.DamageNumbers, damageNumbers, false);

        // Only a stored 1 is on; a switch never stored gets the game's default, written as the volumes' are.
        void LoadSwitch(string key, Slider slider, bool byDefault)
        {
            if (!prefs.HasKey(key))
            {
                prefs.SetFloat(key, byDefault ? 1f : 0f);
            }

            slider.SetValueWithoutNotify(prefs.GetFloat(key, 0f) == 1f ? slider.Max : slider.Min);
        }

        void LoadVolume(string key, Slider slider, string category)
        {
            if (prefs.HasKey(key))
            {
                slider.SetValueWithoutNotify(Readable(prefs.GetFloat(key, 0f)));
                sound.SetCategoryVolume(category, slider.Value);
            }
            else
            {
                prefs.SetFloat(key, 1f);
            }
        }
    }

    // A stored value that is not a number reads as 0, like one that cannot be read at all.
    private static float Readable(float stored) => float.IsFinite(stored) ? stored : 0f;

    /// <summary>The speed text as the game starts: the clock's own scale.</summary>
    internal void WriteSpeedText() => NumberText.WriteFloat(textGameSpeed, _gameManager.gameClock.LocalTimeScale, "X");
}
