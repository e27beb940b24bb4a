namespace Vandrelle.Engine;

/// The running runtime's device and application facts.
public static class Device
{
    public static DeviceFacts Facts => Runtime.Current.Device;
}
