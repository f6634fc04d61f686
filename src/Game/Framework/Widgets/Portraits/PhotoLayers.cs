using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// A portrait stacked on image layers: each found part sprite goes on the next layer, a missing
/// part leaves no gap, and parts beyond the layers are not shown.
/// </summary>
public abstract class PhotoLayers : Behaviour, IPhotoViewerUI
{
    public Image[]? _layers;

    /// <summary>The sprite folder, as a format with the part name ("Sprites/Drivers/{0}").</summary>
    protected abstract string Folder { get; }

    protected override void Awake()
    {
        Collect();
        RefreshLayers();
    }

    private void Collect() => _layers = GameObject.GetComponentsInChildren<Image>(includeInactive: true).ToArray();

    private void RefreshLayers()
    {
        foreach (var layer in _layers!)
        {
            layer.Enabled = true;
            layer.GameObject.SetActive(false);
        }
    }

    public void SetPhoto(string photoString)
    {
        if (_layers is null) Collect();
        RefreshLayers();
        int index = 0;
        foreach (var raw in (photoString ?? "").Split('|'))
        {
            var part = raw.Trim();
            if (part.Length == 0) continue;
            var sprite = SpritesCache.Instance.GetItemWithKey(string.Format(Folder, part));
            if (sprite is null || index >= _layers!.Length) continue;
            _layers[index].Sprite = sprite;
            _layers[index].GameObject.SetActive(true);
            index++;
        }
    }

    public void SetActive(bool active) => GameObject.SetActive(active);
}
