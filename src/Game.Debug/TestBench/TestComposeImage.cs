using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvDebug.TestBench;

/// <summary>Composes a sprite into its own image when it starts, to see the composition on its own.</summary>
public sealed class TestComposeImage : Behaviour
{
    protected override void Start()
    {
        Log.Info("==> Start composing");
        if (GetComponent<Image>() is { } image) Utils.GetComposedSpriteAndSet(image);
    }
}
