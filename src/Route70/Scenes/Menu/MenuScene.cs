using Route70.Menus;
using Route70.MyLevels;
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Records;
using Route70.Scenes.Editor;
using Route70.Scenes.Menu.Garage;
using Route70.Scenes.Menu.LevelChoice;
using Route70.Scenes.Menu.MyLevels;
using Route70.Scenes.Menu.Screens;
using Route70.Scenes.Menu.Yard;
using Route70.Scenes.Shared;

namespace Route70.Scenes.Menu;

/// <summary>
/// The menu scene (build position 1, "Menu"): the 3D yard with the bus on show under the main
/// menu, the mode and level screens, the garage, the gun shop, and the settings, exit and daily
/// reward pop-ups. Each screen has its own builder; this one puts them together.
/// </summary>
public static class MenuScene
{
    public static void Build(Engine engine, RecordBook? records = null, OwnPlay? own = null, EditorSession? editing = null, MyLevelsVisit? visit = null)
    {
        AdControllerPrefab.Build();
        var ui = new MenuUi
        {
            Screens = UiFactory.Canvas("MenuCanvas"),
            Popups = UiFactory.Canvas("MenuPopups", sortOrder: 10),
            TopBar = UiFactory.Canvas("MenuTopBar", sortOrder: 20),
        };
        MenuBackdrop.Build(engine, ui);
        var switcher = new SceneObject("PanelSwitching");
        ui.Switcher = switcher.Add(new PanelSwitching());
        ui.Navigation = switcher.Add(new MenuNavigation { Switcher = ui.Switcher });

        MenuTopBar.Build(ui, ui.TopBar.Transform);
        var screens = ui.Screens.Transform;
        MainMenuPanel.Build(ui, screens);
        MenuAdBuilder.Build(ui);
        ModePanel.Build(ui, screens);
        LevelSelectPanel.Build(ui, screens);
        LevelRecordMarks.Build(engine, ui, records ?? RecordBook.InMemory());
        var comeBack = visit ?? new MyLevelsVisit();
        var myLevels = MyLevelsPanel.Build(ui, screens, own, editing, comeBack);
        GaragePanel.Build(ui, screens);
        GunShopPanel.Build(ui, screens);

        var popups = ui.Popups.Transform;
        // in the menu Escape always asks whether to leave, so the settings screen closes on it too
        ui.SettingsScreen = SettingsScreenBuilder.Build();
        ui.SettingsScreen.EscapeLeavesToGame = true;
        SettingsPanel.Build(ui, popups);
        ExitPanel.Build(ui, popups);
        DailyRewardPanel.Build(ui, popups);
        // on a first start the consent question comes first, the daily reward after it is answered
        if (ui.Consent is { } consent) ui.Daily.WaitsFor = () => consent.Asking;
        ProgressNoticePanel.Build(popups);

        ui.Navigation.Screens = new[] { ui.MainMenu, ui.ModeScreen, ui.LevelScreen, ui.GarageScreen, ui.GunShopScreen, ui.MyLevelsScreen };
        FocusCurrentLevel(engine, ui);
        // back from the editor or one of the player's levels: the list again, the same row chosen
        if (comeBack.Back(out string? chosen))
        {
            ui.Navigation.Show(ui.MyLevelsScreen);
            myLevels.Refresh(chosen);
        }
        DesktopOverlayBuilder.Build();
        // the bus chosen last stands on the turntable until the garage opens
        ShowChosenBus(engine, ui);
    }

    // the level screen's keys and pad start on the level to play next
    static void FocusCurrentLevel(Engine engine, MenuUi ui)
    {
        int next = Math.Clamp(engine.Prefs.ReadInt(Progress.PrefKeys.LevelNo), 0, LevelSelectPanel.Levels - 1);
        if (engine.FindByNameIncludingInactive("Level" + next)?.Get<Button>() is { } button && ui.LevelScreen.Get<FocusGroup>() is { } group) group.First = button;
    }

    static void ShowChosenBus(Engine engine, MenuUi ui)
    {
        if (ui.Buses.Length == 0) return;
        int chosen = engine.Prefs.ReadInt(Progress.PrefKeys.CurrentBus);
        if (chosen < 0 || chosen >= ui.Buses.Length) chosen = 0;
        ui.Buses[chosen].SetActive(true);
    }
}
