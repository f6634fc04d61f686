using OrvControllers;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The look of the three playback buttons: the play button carries the play or the pause glyph,
/// and the button of the speed in force (or play while paused or before the start) is lit.
/// Redrawn every frame, so a pause from a pit wall shows at once.
/// </summary>
public sealed class PlaybackButtons : Behaviour
{
    public SessionPlayback? playback;
    public Image? _iconPlay, _iconPause, _playBtn, _x2Btn, _x3Btn;
    public Color litColor = Color.White;
    public Color litGlyph = Color.Black;
    private Color _baseEffectColor = Color.White;
    private Color _baseGlyph = Color.White;
    private readonly List<Image> _glyphs = new();

    protected override void Awake()
    {
        if (_playBtn is not null) _baseEffectColor = _playBtn.Color;
        if (_iconPlay is not null) _baseGlyph = _iconPlay.Color;
    }

    public void OnPlayBtn() { playback?.OnPlay(); _UpdateIconPlayback(); }

    public void OnX2Btn() { playback?.OnX2(); _UpdateIconPlayback(); }

    public void OnX3Btn() { playback?.OnX3(); _UpdateIconPlayback(); }

    protected override void LateUpdate() => _UpdateIconPlayback();

    public void _UpdateIconPlayback()
    {
        if (playback?.Icons() is not { } icons) return;
        if (_iconPlay is not null) _iconPlay.Enabled = icons.PlayGlyph;
        if (_iconPause is not null) _iconPause.Enabled = !icons.PlayGlyph;
        Tint(_playBtn, icons.Lit == PlaybackButton.Play);
        Tint(_x2Btn, icons.Lit == PlaybackButton.X2);
        Tint(_x3Btn, icons.Lit == PlaybackButton.X3);
    }

    private void Tint(Image? button, bool lit)
    {
        if (button is null) return;
        button.Color = lit ? litColor : _baseEffectColor;
        button.GameObject.GetComponentsInChildren(true, _glyphs); // every frame, so into a kept list
        foreach (var glyph in _glyphs)
            if (glyph != button) glyph.Color = lit ? litGlyph : _baseGlyph;
        _glyphs.Clear();
    }
}
