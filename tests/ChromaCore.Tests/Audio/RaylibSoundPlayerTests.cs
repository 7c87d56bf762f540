using ChromaCore.Desktop.Audio;
using ChromaCore.Platform.Engine;
using ChromaCore.Rules;

namespace ChromaCore.Tests.Audio;

public class RaylibSoundPlayerTests
{
    // Tests never open an audio device, which is exactly the machine without a sound card.
    [Fact]
    public void Without_an_audio_device_every_call_is_a_harmless_no_op()
    {
        using var player = new RaylibSoundPlayer();

        player.PlayPlaylist(Names.Sounds.MusicPlaylist);
        foreach (SoundEffect effect in SoundEffects.All)
        {
            player.Play(effect.Name);
            player.Update();
            player.Stop(effect.Name);
        }

        player.Update();
        player.Dispose();
        player.Update();
        player.Play(Names.Sounds.BaseFire);
    }

    // A misspelt name is found the first time it is played, device or not; a release build plays on without it.
    [Fact]
    public void A_name_with_no_sound_stops_a_debug_build()
    {
        using var player = new RaylibSoundPlayer();
        Action[] unknown =
        [
            () => player.Play("NoSuchSound"),
            () => player.Stop("NoSuchSound"),
            () => player.PlayPlaylist("NoSuchPlaylist"),
            () => player.SetCategoryVolume("NoSuchCategory", 0.5f),
        ];
        foreach (Action call in unknown)
        {
#if DEBUG
            Assert.Throws<UnknownNameException>(call);
#else
            call();
#endif
        }
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Category_volumes_are_kept_within_zero_to_one(float requested, float kept)
    {
        using var player = new RaylibSoundPlayer();

        player.SetCategoryVolume(Names.Sounds.EffectsCategory, requested);
        player.SetCategoryVolume(Names.Sounds.MusicCategory, requested);

        Assert.Equal(kept, player.GetCategoryVolume(Names.Sounds.EffectsCategory));
        Assert.Equal(kept, player.GetCategoryVolume(Names.Sounds.MusicCategory));
    }
}
