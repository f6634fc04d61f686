using System.Collections;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>
/// A placeholder replaced on its first frame by a shared layout piece (an object template, or an
/// object of a loaded scene, which is moved rather than copied), which takes its place and order.
/// </summary>
public sealed class PlaceHolderUI : Behaviour
{
    public Template? prefab;
    public GameObject? sceneElement;
    public bool clonePosition = true;
    public bool cloneRotation = true;
    public bool cloneScale = true;
    public bool cloneName;
    public bool _loaded;

    public event Action<GameObject>? eventLoadPlaceHolder;

    protected override void Awake() => Load();

    public void Load()
    {
        if (_loaded) return;
        _loaded = true;
        if (prefab is null && sceneElement is null) throw new InvalidOperationException("Prefab for " + GameObject.Name + " (PlaceHolderUI) not defined!");
        var element = sceneElement ?? prefab!.Instantiate(null);
        var world = element.Transform.Position;
        element.SetParent(GameObject.Parent);
        element.Transform.Position = world;
        StartCoroutine(Place(element));
    }

    private IEnumerator Place(GameObject element)
    {
        element.SetActive(false);
        yield return WaitForEndOfFrame.Instance;
        if (clonePosition) element.Transform.Position = Transform.Position;
        if (cloneRotation) element.Transform.Rotation = Transform.Rotation;
        if (cloneScale) element.Transform.LocalScale = Transform.LocalScale;
        if (cloneName) element.Name = GameObject.Name;
        element.SiblingIndex = GameObject.SiblingIndex;
        element.SetActive(true);
        eventLoadPlaceHolder?.Invoke(element);
        Destroy(GameObject);
    }
}
