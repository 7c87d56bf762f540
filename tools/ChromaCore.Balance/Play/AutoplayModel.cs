using ChromaCore.Hosting;

namespace ChromaCore.Balance.Play;

/// <summary>The game's own autoplay, unchanged: its pick rotation, spell thresholds and super weapon rule.</summary>
internal sealed class AutoplayModel : PlayerModel
{
    private Autopilot? _pilot;
    private GameApp? _app;

    public override void Act(GameApp app) => Pilot(app).Act(GameHost.FrameSeconds);

    // The autopilot picks once its patience has run out; with none it picks on its first look.
    public override void Pick(GameApp app) => Pilot(app).Act(GameHost.FrameSeconds);

    private Autopilot Pilot(GameApp app)
    {
        if (_pilot is null || !ReferenceEquals(_app, app))
        {
            _pilot = new Autopilot(app) { KeepPlaying = false, Patience = 0f };
            _app = app;
        }

        return _pilot;
    }
}
