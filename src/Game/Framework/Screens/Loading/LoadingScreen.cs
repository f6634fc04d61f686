/*
 * Covers the screen during slow work and gives the player a way out if it drags on. Callers reach
 * the cover through Instance, which reuses the cached one, finds one under the over-UI canvas or
 * instantiates the template. Show starts the fade and the countdown to the cancel button; Hide or
 * ForceClose switches the object off, leaving it for the next Show.
 */
using System.Collections;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

/// <summary>
/// The loading cover drawn above all UI around slow work inside a scene. It shows and hides
/// itself; after 30 s on screen it offers a cancel button, which closes it.
/// </summary>
public sealed class LoadingScreen : OverUIScreen
{
    public const float StuckSeconds = 30f;
    public const string CancelButtonName = "CancelButton";

    private static readonly WorldLocal<LoadingScreen?> Current = new(() => null);

    public CanvasGroup? _cg;
    public GameObject? _cancelBtn;
    private Tween? _fade;

    /// <summary>The scene's cover: found under the over-UI canvas (inactive ones too) or created there.</summary>
    public static LoadingScreen? Instance
    {
        get
        {
            var known = Current.Value;
            // A cached cover that is no longer present is not returned; the search below replaces
            // it.
            if (known is not null && ScreenManager.Present(known)) return known;
            var canvas = ScreenManager.Instance?.OverUICanvas;
            var found = canvas?.GetComponentInChildren<LoadingScreen>(includeInactive: true);
            if (found is null)
            {
                var go = Resources.LoadTemplate(ScreenPaths.LoadingScreen)?.Instantiate(canvas);
                if (go is null)
                {
                    Log.Error("[SCREEN-MANAGER] => No template at " + ScreenPaths.LoadingScreen + "; no loading cover");
                    return null;
                }
                go.Name = "LoadingScreen";
                found = go.GetComponent<LoadingScreen>();
            }
            // Takes the parts here too, so that a cover found inactive does not depend on Awake
            // having run.
            if (found is not null) found.TakeParts();
            Current.Value = found;
            return found;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Current.Value = this;
        TakeParts();
        _cancelBtn?.SetActive(false);
    }

    private void TakeParts()
    {
        _cg ??= GetComponent<CanvasGroup>();
        // Instance and Awake both come here; the null check keeps ForceClose from being added to
        // the same button twice.
        if (_cancelBtn is null)
        {
            _cancelBtn = GameObject.FindDeep(CancelButtonName);
            _cancelBtn?.GetComponent<Button>()?.OnClick.AddListener(ForceClose);
        }
    }

    protected override void OnDestroy()
    {
        // Clears the cache only if it holds this cover, so a newer one stays known.
        if (Current.HasValue && Current.Value == this) Current.Value = null;
    }

    public void Show(bool animating)
    {
        _cancelBtn?.SetActive(false);
        // Ends a fade-out still running, whose completion would switch the cover off again.
        _fade?.Kill();
        if (animating)
        {
            if (_cg is not null) _cg.Alpha = 0;
            GameObject.SetActive(true);
            GameObject.SetAsLastSibling();
            _fade = _cg?.FadeTo(1, GameScreen.ANIMATION_TIME);
        }
        else
        {
            GameObject.SetActive(true);
            if (_cg is not null) _cg.Alpha = 1;
        }
        // Restarts the countdown: shown at 0 s and again at 20 s, the cover offers its button at
        // 50 s.
        StopAllCoroutines();
        StartCoroutine(StuckCheck());
    }

    private IEnumerator StuckCheck()
    {
        yield return new WaitForSeconds(StuckSeconds);
        _cancelBtn?.SetActive(true);
    }

    public void Hide(bool animating)
    {
        if (!animating)
        {
            _fade?.Kill();
            GameObject.SetActive(false);
            return;
        }
        _fade = _cg?.FadeTo(0, GameScreen.ANIMATION_TIME).OnComplete(() => GameObject.SetActive(false));
        // Without a canvas group there is no fade to complete, so the cover goes at once.
        if (_fade is null) GameObject.SetActive(false);
    }

    /// <summary>
    /// Removes only the cover; nothing here stops the work behind it.
    /// </summary>
    public void ForceClose()
    {
        _fade?.Kill();
        GameObject.SetActive(false);
    }

    public bool CancelButtonShown => _cancelBtn is not null && _cancelBtn.ActiveSelf;

    public override void EnterScreen()
    {
        screenType = OverUIScreens.LoadingScreen;
        ScreenAudio.PlayLoadingMusic();
    }

    public override void LeaveScreen() => ScreenAudio.StopLoadingMusic();
}
