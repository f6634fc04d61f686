namespace Pitwall.Engine.Social;

/// <summary>The running world's game network, <see cref="UnavailableSocialPlatform"/> unless one is set.</summary>
public static class SocialPlatform
{
    private static readonly WorldLocal<ISocialPlatform> Current = new(() => new UnavailableSocialPlatform());

    public static ISocialPlatform Active
    {
        get => Current.Value;
        set => Current.Value = value ?? throw new ArgumentNullException(nameof(value));
    }
}
