namespace OrvUI;

/// <summary>A portrait widget: shows a portrait string on its layers.</summary>
public interface IPhotoViewerUI
{
    void SetPhoto(string photoString);
    void SetActive(bool active);
}
