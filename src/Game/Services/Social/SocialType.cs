namespace Orv.Social;

/// <summary>The social networks an account can belong to.</summary>
public enum SocialType
{
    none = 0,
    facebook = 1,
    googleplus = 2,
    gamecenter = 3,
}
