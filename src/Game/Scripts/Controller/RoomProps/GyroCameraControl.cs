using System.Numerics;
using Engine;

/// <summary>The device's attitude sensor, where there is one.</summary>
public interface IGyroscope
{
    bool Enabled { get; set; }
    Quaternion Attitude { get; }
}

/// <summary>
/// Turns the room camera with the device's gyroscope, and after 2 seconds moves the girl under the
/// camera's parent. Without a gyroscope (the desktop) the camera stays as placed and
/// <see cref="OnGyroIsNotSupported"/> runs once.
/// </summary>
public class GyroCameraControl : Behaviour
{
    /// <summary>The platform's gyroscope; none on the desktop.</summary>
    public static IGyroscope Device;
    static readonly bool s_reset = ResetRegistry.Add(() => Device = null);

    public IGyroscope gyro;
    public bool gyroSupported;
    public Quaternion rotationFix = new(0f, 0f, 1f, 0f);
    public SceneObject girlObj;
    public SceneObject gyroCamera;
    /// <summary>Operations run on this object when there is no gyroscope.</summary>
    public string[] OnGyroIsNotSupported = Array.Empty<string>();
    public event Action GyroNotSupported;

    protected override void Start()
    {
        gyro = Device;
        gyroSupported = gyro != null;
        if (gyroSupported) gyro.Enabled = true;
        else
        {
            foreach (var op in OnGyroIsNotSupported) SendMessage(op);
            GyroNotSupported?.Invoke();
        }
        InvokeLater(nameof(ResetGirlParent), 2f);
    }

    public void ResetGirlParent()
    {
        if (girlObj == null || gyroCamera == null) return;
        girlObj.Transform.SetParent(gyroCamera.Transform.Parent, true);
    }

    protected override void Update()
    {
        if (!gyroSupported || gyro == null || gyroCamera == null) return;
        gyroCamera.Transform.LocalRotation = gyro.Attitude * rotationFix;
    }
}
