namespace Engine;

/// <summary>The device's vibration motor.</summary>
public interface IVibration
{
    /// <summary>A short pop.</summary>
    void Vibrate();
}
