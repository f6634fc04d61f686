using Orv.Cloud;
using OrvControllers;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;

namespace OrvModels.Turns;

/// <summary>
/// Asked after a full save found the cloud copy newer: recover the cloud career (and reopen the
/// start menu with it) or overwrite the cloud copy, which the next full save then replaces.
/// </summary>
public sealed class CloudDataConflictAction : TurnEventAction
{
    public const string Id = "cloudDataConflictAction";

    private bool _answered;

    public override bool Condition(Turn newTurn, int currTurn) => true;

    /// <summary>Queues the question unless one is already waiting.</summary>
    public static void Queue() => GetInstanceDirectQueue<CloudDataConflictAction>(Id, 0, null);

    public override void Play()
    {
        isEnded = false;
        _answered = false;
        double localTs = AppController.ReadLocalStamp();
        var vo = new GenericModalMessageVO(
            Translate.l("Cloud.Save.Title"),
            Translate.l(localTs > 0 ? "Cloud.Save.SyncMessage" : "Cloud.Save.RecoverMessage"),
            Translate.l("Cloud.Save.Recover"), null, null, Translate.l("Cloud.Save.Overwrite"), true, true);
        var modal = ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageTextModal, vo, Recover, Overwrite);
        if (modal is null)
        {
            EndAction();
            return;
        }
        // Closed without a choice: the question ends; the next full save asks again while the conflict stands.
        modal.OnModalDismiss = () => { if (!_answered) EndAction(); };
    }

    private void Recover()
    {
        _answered = true;
        var app = AppController.Instance;
        if (app is null)
        {
            EndAction();
            return;
        }
        LoadingScreen.Instance?.Show(false);
        app.LoadDataFromCloud(() =>
        {
            LoadingScreen.Instance?.Hide(false);
            EndAction();
            // A refused copy changed nothing and shows its own error dialog over the career that stands.
            if (!app.CloudCopyRefused) LoadingScreenManager.LoadScene(SceneIndexMap.Login);
        });
    }

    private void Overwrite()
    {
        _answered = true;
        var cloud = OrvCloudManager.Instance;
        if (cloud is null)
        {
            EndAction();
            return;
        }
        cloud.DeleteData(AppController.CLOUD_SAVE_NAME, EndAction, _ => EndAction());
    }
}
