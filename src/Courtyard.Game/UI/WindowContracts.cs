namespace Courtyard.Game;

// The shell reaches a few windows that are built on top of it (the HUD, the bag, the confirmation
// window). It talks to them through these small contracts so the windows can live in their own files;
// each window class implements the contract of its name.

/// <summary>What the shell asks of the mission HUD, `Window_Common`.</summary>
public interface IMissionHud
{
    void RefreshGold();
    void RefreshName();
    void ShowMissionName(bool rightNow);
    void HideBlackScreen(bool rightNow);
}

/// <summary>What the shell asks of the bag window, `Window_Bag`.</summary>
public interface IBagWindow
{
    void DeleteItem(string name);
    /// <summary>Empties every slot (the save list has already been cleared).</summary>
    void Clear();
}

/// <summary>What the gold checks ask of the confirmation window, `Window_CW`.</summary>
public interface IConfirmWindow
{
    void ShowGoldNotEnough(Action? CancelCallback);
    void ShowUseGoldConfirm(int ConsumeNum, Action? YesCallback);
    void ShowSkipConfirm(int ConsumeNum, Action? YesCallback);
}
