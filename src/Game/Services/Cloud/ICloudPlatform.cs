/*
 * Lets OrvCloudManager drive a cloud save without knowing its kind: it calls Initialize right
 * after creating the platform, then a sign-in, and the data calls answer through callbacks.
 */
using Orv.Social;

namespace Orv.Cloud;

/// <summary>The operations of a cloud platform; failures are <see cref="OrvCloudError"/> values.</summary>
public interface ICloudPlatform : IDisposable
{
    void Initialize();
    void SignIn(Action? OnSuccess, Action<OrvCloudError>? OnError);
    void SilentSignIn(Action? OnSuccess, Action<OrvCloudError>? OnError);
    void SignOut();
    ISocialUser GetUser();
    bool IsUserAuthenticated { get; }
    void SaveData(string name, double timestamp, byte[] data, Action<double>? OnSuccess, Action<OrvCloudError>? OnError);
    void LoadData(string name, Action<byte[]>? OnSuccess, Action<OrvCloudError>? OnError);
    /// <summary>
    /// A result of 0 stands for no stamped copy, which OrvCloudManager.IsInSync relies on.
    /// </summary>
    void GetLastTimestampSave(string name, Action<double>? OnResult, Action<OrvCloudError>? OnError);
    void DeleteData(string name, Action? OnSuccess, Action<OrvCloudError>? OnError);
    void ShowSavedGames();
}
