using ChromaCore.Daily;
using ChromaCore.Game;
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Widgets;

namespace ChromaCore.Interface;

public sealed partial class UIManager
{
    public Button buttonDaily = null!;
    public Label textDailyMode = null!;
    public SceneObject popupDailyOver = null!;
    public Label textDailyOverResult = null!;
    public Label textDailyOverNote = null!;

    /// <summary>The main menu's Daily button: the day's challenge round.</summary>
    public void ButtonDaily() => _gameManager.StartDaily();

    /// <summary>The daily round-over popup's button: back to the main menu.</summary>
    public void ButtonDailyOverDone()
    {
        popupDailyOver.SetActive(false);
        _gameManager.Daily.End();
        ShowMainMenu();
    }

    /// <summary>The round's corner says whether it is the day's challenge, and whether it still counts.</summary>
    internal void ShowDailyMode(bool daily, bool practice)
    {
        textDailyMode.GameObject.SetActive(daily);
        textDailyMode.Text = practice ? "Daily practice: today's score is set" : "Daily challenge: this round is today's score";
    }

    /// <summary>The daily round's own recap: what it reached, and whether that is today's score or practice.</summary>
    internal void ShowDailyOver(int wave, int kills, DailyScore? earlier)
    {
        textDailyOverResult.Text = $"<wave><rainb>Wave {wave}, {GameManager.Double2dec(kills)} kills";
        textDailyOverNote.Text = earlier is { } score
            ? $"Practice: today's score stays wave {score.Wave}.\nA daily round pays no gems."
            : "That is today's score. Come back tomorrow\nfor a new round. A daily round pays no gems.";
        popupDailyOver.SetActive(true);
    }

    // The daily round would replace a round of the career kept to be resumed, so it waits until that one is done.
    private void RefreshDailyButton() =>
        buttonDaily.Interactable = !SaveOrder.RoundInProgress(_gameManager.Services.Saves);
}
