namespace Orv.Social;

/// <summary>
/// A Google account as a class of its own. It adds nothing to a plain user, and the cloud
/// platform makes its Google user as a plain <see cref="SocialUser"/> of type googleplus.
/// </summary>
public sealed class GPSocialUser : SocialUser
{
}
