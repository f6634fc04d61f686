using Pitwall.Engine;

namespace OrvUI;

/// <summary>The networking test bench's panel: speed buttons per player number, disconnect and reconnect.</summary>
public class UILocalManager : Behaviour
{
    public event Action<int>? OnSetVelButton;
    public event Action<int>? OnResetVelButton;
    public event Action? OnDisconnectButton;
    public event Action? OnReconnectButton;

    public void NotifySetVelClick(int pNum) => OnSetVelButton?.Invoke(pNum);

    public void NotifyResetVelClick(int pNum) => OnResetVelButton?.Invoke(pNum);

    public void DisconnectFromServer() => OnDisconnectButton?.Invoke();

    public void Reconnect() => OnReconnectButton?.Invoke();
}
