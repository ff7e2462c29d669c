using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Platform.UI;

namespace Route70.Scenes.Menu.Screens;

/// <summary>
/// Tells the player once a run, the first time the menu shows, when the saved progress was not found
/// as it was left: restored from the backup, read in part, started afresh or unreadable. The notice says
/// what happened and where the damaged copy was kept; its button puts it away.
/// </summary>
public sealed class ProgressNotice : GameBehaviour
{
    static readonly ClassField<bool> told = new(false);

    static ProgressNotice() => ClassState.OnReset(() => told.Value = false);

    public SceneObject? Panel;
    public TextLabel? Message;
    public TextLabel? KeptAs;

    /// <summary>The line before the kept copy's path.</summary>
    public SceneObject? KeptCaption;

    protected override void OnStartUp()
    {
        var report = Prefs.LoadReport;
        if (told.Value || !report.Notable || report.Notice is not string notice) return;
        told.Value = true;
        if (Message != null) Message.Text = notice;
        bool kept = report.KeptAsidePath != null;
        if (KeptAs != null) KeptAs.Text = kept ? EchoText.Cut(report.KeptAsidePath!, 240) : "";
        KeptCaption?.SetActive(kept);
        KeptAs?.Object.SetActive(kept);
        Panel?.SetActive(true);
        Log.Info($"menu: the player is told that {Describe(report.Kind)}");
    }

    public void Close() => Panel?.SetActive(false);

    static string Describe(PreferenceLoadKind kind) => kind switch
    {
        PreferenceLoadKind.ReadPartly => "some saved values were dropped",
        PreferenceLoadKind.RestoredFromBackup => "progress was restored from the backup",
        PreferenceLoadKind.Reset => "progress started afresh",
        PreferenceLoadKind.Unreadable => "progress cannot be read or saved this run",
        _ => "progress was read",
    };
}
