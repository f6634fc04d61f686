/*
 * One coroutine handles the identifiers in turn, and its temporary copies never enter the
 * loaded-screens table or become the current screen.
 */
using System.Collections;
using Pitwall.Engine;

namespace OrvScreenSystem;

// Warm-up: builds given full screens once behind the others and destroys them again.
public sealed partial class ScreenManager
{
    public Coroutine PreloadGameScreensAsync(Action? OnComplete, params GameScreens[] screens) =>
        StartCoroutine(WarmUp(OnComplete, screens));

    private IEnumerator WarmUp(Action? onComplete, GameScreens[] screens)
    {
        foreach (var id in screens)
        {
            if (_gameScreensQueue.ContainsKey(id))
            {
                yield return null;
                continue;
            }
            // A missing template leaves this null; the waits below still run and the loop goes on.
            var go = Resources.LoadTemplate(ScreenPaths.Of(id))?.Instantiate(_canvasRoot);
            if (go is not null)
            {
                go.SetAsFirstSibling();
                go.Name = id.ToString();
            }
            // Keeps the copy alive until the frame ends before it is destroyed.
            yield return WaitForEndOfFrame.Instance;
            if (go is not null) Destroy(go);
            yield return WaitForEndOfFrame.Instance;
            yield return null;
        }
        // Also reached when the list is empty.
        onComplete?.Invoke();
    }
}
