namespace Halvard.Platform.Services;

/// <summary>A phone's vibration motor; desktop hosts have none.</summary>
public interface IDeviceVibrator
{
    void Vibrate(int milliseconds);
}
