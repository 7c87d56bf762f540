/*
 * Builds one table of the actions with their labels, scopes and default controls, and looks
 * entries up by the action's number. Build must add entries in enum order, because Of uses that
 * number as a list index. BindingTable sizes its array from Count and fills it from All, while the
 * small helpers convert between spell or card numbers and their actions.
 */
namespace ChromaCore.Controls;

/// <summary>The declared list of actions, in the order of <see cref="GameAction"/>, with their default bindings.</summary>
public static class GameActions
{
    public const int SpellCount = 5;
    public const int CardCount = 12;

    /// <summary>Cards 1-9 have a number key each; the last three are reached by moving the focus.</summary>
    public const int NumberedCards = 9;

    public static readonly IReadOnlyList<ActionInfo> All = Build();

    public static int Count => All.Count;

    public static ActionInfo Of(GameAction action) => All[(int)action];

    /// <summary>
    /// Counts from 1 and checks no range: 3 gives Spell3, but 0 would give Resume.
    /// </summary>
    public static GameAction Spell(int spell) => GameAction.Spell1 + (spell - 1);

    public static GameAction PickCard(int card) => GameAction.PickCard1 + (card - 1);

    /// <summary>The spell of a spell action (1-5), or 0.</summary>
    public static int SpellOf(GameAction action) =>
        action is >= GameAction.Spell1 and <= GameAction.Spell5 ? action - GameAction.Spell1 + 1 : 0;

    /// <summary>The card of a pick action (1-12), or 0.</summary>
    public static int CardOf(GameAction action) =>
        action is >= GameAction.PickCard1 and <= GameAction.PickCard12 ? action - GameAction.PickCard1 + 1 : 0;

    private static ActionInfo[] Build()
    {
        // Spells sit on the face buttons west, north, east and south, the fifth on the left trigger.
        PadButton[] spellPads = [PadButton.West, PadButton.North, PadButton.East, PadButton.South, PadButton.LeftTrigger];
        // Defaults may share a control only where scopes do not meet: the pad's Start button
        // serves all three of these, in MainMenu, Play and Paused.
        var all = new List<ActionInfo>
        {
            new(GameAction.Start, "Start a round", ActionScope.MainMenu, KeyCode.P, KeyCode.None, PadButton.Start),
            new(GameAction.Pause, "Pause", ActionScope.Play, KeyCode.Escape, KeyCode.P, PadButton.Start),
            new(GameAction.Resume, "Resume", ActionScope.Paused, KeyCode.R, KeyCode.None, PadButton.Start),
        };
        // Each spell needs its own entry in spellPads; a SpellCount above its length would throw
        // here, while the class is being initialised.
        for (int spell = 1; spell <= SpellCount; spell++)
        {
            all.Add(new(Spell(spell), "Spell " + spell, ActionScope.Play, KeyCode.Zero + spell, KeyCode.Keypad0 + spell, spellPads[spell - 1]));
        }

        all.Add(new(GameAction.SuperWeapon, "Super weapon", ActionScope.Play, KeyCode.Space, KeyCode.None, PadButton.RightTrigger));
        all.Add(new(GameAction.SpeedUp, "Faster", ActionScope.Play, KeyCode.Equal, KeyCode.KeypadAdd, PadButton.RightBumper));
        all.Add(new(GameAction.SpeedDown, "Slower", ActionScope.Play, KeyCode.Minus, KeyCode.KeypadSubtract, PadButton.LeftBumper));
        for (int card = 1; card <= CardCount; card++)
        {
            // Card 9 gets Zero + 9, the last digit key; card 10 would run past the digits, so
            // cards 10 to 12 start with no control.
            bool numbered = card <= NumberedCards;
            all.Add(new(PickCard(card), "Pick card " + card, ActionScope.Picking,
                numbered ? KeyCode.Zero + card : KeyCode.None, numbered ? KeyCode.Keypad0 + card : KeyCode.None, PadButton.None));
        }

        // Menus includes Picking, so these keys must also differ from the card keys above; Space
        // can repeat the super weapon's because that acts only in Play.
        all.Add(new(GameAction.Confirm, "Press", ActionScope.Menus, KeyCode.Enter, KeyCode.Space, PadButton.South));
        all.Add(new(GameAction.Back, "Back", ActionScope.Menus, KeyCode.Escape, KeyCode.Backspace, PadButton.East));
        all.Add(new(GameAction.FocusNext, "Next button", ActionScope.Menus, KeyCode.Tab, KeyCode.None, PadButton.None));
        // Shares Tab and scope with FocusNext; Shifted makes it a different control, so the two do
        // not clash.
        all.Add(new(GameAction.FocusPrevious, "Previous button", ActionScope.Menus, KeyCode.Tab, KeyCode.None, PadButton.None) { Shifted = true });
        all.Add(new(GameAction.FocusUp, "Focus up", ActionScope.Menus, KeyCode.Up, KeyCode.None, PadButton.DpadUp));
        all.Add(new(GameAction.FocusDown, "Focus down", ActionScope.Menus, KeyCode.Down, KeyCode.None, PadButton.DpadDown));
        all.Add(new(GameAction.FocusLeft, "Focus left", ActionScope.Menus, KeyCode.Left, KeyCode.None, PadButton.DpadLeft));
        all.Add(new(GameAction.FocusRight, "Focus right", ActionScope.Menus, KeyCode.Right, KeyCode.None, PadButton.DpadRight));
        all.Add(new(GameAction.TabLeft, "Tab left", ActionScope.Menus, KeyCode.PageUp, KeyCode.None, PadButton.LeftBumper));
        all.Add(new(GameAction.TabRight, "Tab right", ActionScope.Menus, KeyCode.PageDown, KeyCode.None, PadButton.RightBumper));
        return [.. all];
    }
}
