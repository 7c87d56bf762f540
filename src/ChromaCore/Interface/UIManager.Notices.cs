using ChromaCore.Platform.Widgets;

namespace ChromaCore.Interface;

public sealed partial class UIManager
{
    /// <summary>How long a notice stays over a round, in real seconds: long enough to read, then out of the way.</summary>
    public const float NoticeSecondsInRound = 10f;

    // In the menu the notices sit under the tagline, clear of the buttons; over a round, under the top bar.
    private static readonly UiRect NoticeInMenu = UiRect.At(0.5f, 0f, 0f, 250f, 680f, 120f);
    private static readonly UiRect NoticeInRound = UiRect.At(0.5f, 0f, 0f, 120f, 680f, 120f);

    /// <summary>What the stored controls that could not be used went back to; set by the scene, shown with the file notices.</summary>
    public string? controlsNotice;

    private int _noticeVersion = -1;
    private bool _noticeInRound;
    private float _noticeSecondsLeft;

    /// <summary>
    /// Every notice about the save and settings files, in the menu for as long as it holds and over a round for
    /// a few seconds: when it is new, and when a round (a resumed one too) comes on screen.
    /// </summary>
    private void UpdateStorageNotice(float realSeconds)
    {
        int version = _gameManager.Services.Storage.Version;
        if (version != _noticeVersion)
        {
            _noticeVersion = version;
            string? storage = _gameManager.Services.StorageNotice();
            textNotice.Text = storage is null ? controlsNotice ?? string.Empty
                : controlsNotice is null ? storage : storage + "\n" + controlsNotice;
            _noticeSecondsLeft = NoticeSecondsInRound;
        }

        _noticeSecondsLeft = MathF.Max(0f, _noticeSecondsLeft - realSeconds);
        textNotice.Rect = _noticeInRound ? NoticeInRound : NoticeInMenu;
        bool show = textNotice.Text.Length > 0 && (!_noticeInRound || _noticeSecondsLeft > 0f);
        if (textNotice.GameObject.ActiveSelf != show)
        {
            textNotice.GameObject.SetActive(show);
        }
    }

    private void PlaceStorageNotice(bool inRound)
    {
        _noticeInRound = inRound;
        _noticeSecondsLeft = NoticeSecondsInRound;
    }
}
