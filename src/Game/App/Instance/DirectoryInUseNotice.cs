using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>
/// What a second game started on a data directory that a game already uses shows instead of
/// booting: one dialog that names the directory, whose button (and Escape) ends the game. It runs
/// in a world of its own on a scratch directory, so it reads and writes nothing of the first game's.
/// </summary>
public sealed class DirectoryInUseNotice : Behaviour
{
    public const string SceneName = "DirectoryInUse";
    public const int SceneIndex = 90;

    /// <summary>The directory the other game holds.</summary>
    public string Directory { get; set; } = "";

    /// <summary>The dialog, once open.</summary>
    public ModalScreen? Modal { get; private set; }

    private int _frames;

    /// <summary>Registers the notice's scene on a world that has the game's templates (<see cref="GameScenes.Register"/>).</summary>
    public static void Register(World world, string directory)
    {
        world.Scenes.Register(SceneIndex, SceneName, _ =>
        {
            GameScenes.ScreenScene(GameScreens.NONE);
            new GameObject(nameof(DirectoryInUseNotice)).AddComponent<DirectoryInUseNotice>().Directory = directory;
        });
    }

    protected override void Update()
    {
        // The screen manager takes two frames to stand up; the dialog opens once.
        if (Modal is not null || ++_frames < 3) return;
        var manager = ScreenManager.Instance;
        if (manager is null) return;
        var vo = new GenericModalMessageVO(Translate.l("Instance.InUse.Title"), Translate.lf("Instance.InUse.Message", Directory),
            Translate.l("Boot.Damaged.Quit"), null, null, null, false, true);
        Modal = manager.OpenModal(ModalScreens.GenericMessageTextModal, vo, Quit, null);
        if (Modal is not null) Modal.OnModalDismiss = Quit;
    }

    private static void Quit()
    {
        if (World.HasCurrent) World.Current.RequestQuit();
    }
}
