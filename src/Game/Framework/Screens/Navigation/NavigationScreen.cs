using System.Numerics;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI.Animation;
using EngineScenes = Pitwall.Engine.SceneManager;

/// <summary>
/// A full screen with animated entry and exit and one back stack shared by every navigation
/// screen. Going forward pushes the screen being left, which stays alive beneath the new one;
/// going back pops it and re-enters it after this screen's exit animation.
/// </summary>
public abstract class NavigationScreen : GameScreen, IMessageReceiver
{
    public const string EnterAnimEndMessage = "OnEnterAnimComplete";
    public const string ExitAnimEndMessage = "OnExitAnimComplete";

    private sealed class Shared
    {
        public readonly Stack<GameScreens> Stack = new();
        public NavigationScreen? OldScreen;
    }

    // Kept across scene changes for the whole run (one per running world).
    private static readonly WorldLocal<Shared> Nav = new(() => new Shared());

    /// <summary>The back stack; root screens clear it when they enter.</summary>
    public static Stack<GameScreens> stackScreens => Nav.Value.Stack;

    /// <summary>The navigation screen that left most recently, or null.</summary>
    public static NavigationScreen? oldScreen
    {
        get => Nav.Value.OldScreen;
        set => Nav.Value.OldScreen = value;
    }

    public bool inheritOffsetZ;
    public float offsetZ;
    public bool destroyWhenLeaves;
    public bool isLeaving;
    public bool _isBacking;
    public Animator? _anim;
    public bool _isAnimating;

    protected override void Awake()
    {
        base.Awake();
        var cur = ScreenManager.IsInstanced() ? ScreenManager.Instance?.CurrentScreen : null;
        if (inheritOffsetZ && cur is not null)
        {
            if (cur is NavigationScreen nav) MoveAlongOwnZ(nav.offsetZ);
        }
        else
        {
            MoveAlongOwnZ(offsetZ);
        }
        _anim = GetComponent<Animator>();
        _isAnimating = _anim is not null;
    }

    private void MoveAlongOwnZ(float dz)
    {
        if (dz == 0) return;
        var t = Transform;
        t.LocalPosition += Vector3.Transform(new Vector3(0, 0, dz), t.LocalRotation);
    }

    public override void EnterScreen() { }

    public override void Refresh() { }

    public override void SetObjectData(object? data) { }

    public override void LeaveScreen(GameScreens newOne)
    {
        oldScreen = this;
        isLeaving = true;
        var stack = stackScreens;
        if (stack.Count > 0 && stack.Peek() == newOne)
        {
            stack.Pop();
            ExitAnim();
            return;
        }
        if (destroyWhenLeaves)
        {
            _Transition();
            _Exit();
        }
        else
        {
            stack.Push(screenType);
            _Transition();
        }
        _isBacking = false;
    }

    public virtual void ExitAnim()
    {
        if (_anim is null || !_anim.Enabled)
        {
            OnExitAnimComplete();
            return;
        }
        _isAnimating = true;
        _anim.SetTrigger("Exit");
    }

    /// <summary>The end of the exit animation: the target shows, is refreshed, and this screen exits.</summary>
    public virtual void OnExitAnimComplete()
    {
        if (!isLeaving) return;
        _Transition();
        ScreenManager.Instance?.CurrentScreen?.Refresh();
        _Exit();
        oldScreen = null;
        _isAnimating = false;
        _isBacking = false;
    }

    public virtual void OnEnterAnimComplete()
    {
        if (isLeaving) return;
        if (_anim is not null)
        {
            _anim.SetTrigger("Idle");
            _isAnimating = false;
        }
        var old = oldScreen;
        if (old is not null && ScreenManager.Present(old) && old.destroyWhenLeaves)
        {
            Destroy(old.GameObject);
            if (stackScreens.Count > 0) stackScreens.Pop();
        }
    }

    /// <summary>Goes back to the top of the back stack, once the screen is idle.</summary>
    public override void Back()
    {
        bool ready = _anim is null || _anim.CurrentState == "Idle";
        if (_anim is not null && !ready && _isAnimating)
        {
            _isBacking = false;
            return;
        }
        if (_isBacking || !ready) return;
        if (stackScreens.Count == 0)
        {
            Log.Warning($"[SCREEN-MANAGER] => Back on {screenType} with an empty back stack");
            return;
        }
        _isBacking = true;
        ScreenManager.Instance?.ChangeScreen(stackScreens.Peek(), true, null, true);
    }

    /// <summary>For buttons: opens the full screen of that name, reusing a live one.</summary>
    public virtual void GoTo(string gameScreen)
    {
        if (!Enum.TryParse<GameScreens>(gameScreen, false, out var target) || !Enum.IsDefined(target))
        {
            Log.Error($"[SCREEN-MANAGER] => GoTo: '{gameScreen}' is not a screen");
            return;
        }
        ScreenManager.Instance?.ChangeScreen(target, true, null, true);
    }

    /// <summary>For buttons: loads the named scene in the background and then dismisses the new scene's top dialog.</summary>
    public virtual void LoadScene(string scene)
    {
        if (World.Current.Scenes.FindDefinition(scene) is null)
        {
            Log.Error($"[SCREEN-MANAGER] => LoadScene: no scene named '{scene}'");
            return;
        }
        EngineScenes.LoadSceneAsync(scene).Completed += _ => ScreenManager.Instance?.DismissModal(true);
    }

    public virtual bool OnMessage(string message, object? argument)
    {
        switch (message)
        {
            case EnterAnimEndMessage:
                OnEnterAnimComplete();
                return true;
            case ExitAnimEndMessage:
                OnExitAnimComplete();
                return true;
            default:
                return false;
        }
    }
}
