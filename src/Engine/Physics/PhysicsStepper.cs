namespace Pitwall.Engine.Physics;

/// <summary>Hidden holder that runs the trigger tests once a frame, after the other late-frame callbacks.</summary>
internal sealed class PhysicsStepper : Behaviour
{
    internal PhysicsScene? Scene;

    protected override void LateUpdate()
    {
        if (Physics.AutoSimulation) Scene?.Step();
    }
}
