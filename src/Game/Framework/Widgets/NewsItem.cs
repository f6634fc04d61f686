using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>A news line with a title and a subtitle; the layouts fill it.</summary>
public sealed class NewsItem : Behaviour
{
    public Text? titleText;
    public Text? subtitleText;
}
