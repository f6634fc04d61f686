using Pitwall.Engine;

namespace OrvModels;

/// <summary>An answer that also carries an icon.</summary>
public sealed class GenericOptionWithIcon(Action? playAction, string desc, Sprite? icon) : GenericOption(playAction, desc)
{
    private readonly Sprite? _icon = icon;

    public Sprite? GetSprite() => _icon;
}
