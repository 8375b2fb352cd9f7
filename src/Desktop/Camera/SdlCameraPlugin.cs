using Engine;

namespace Desktop;

/// <summary>
/// Brings the computer's cameras to the game. SDL's camera subsystem starts only when the game first
/// asks for the camera list (the photo booth), so other screens never pay for it. No camera, or no
/// camera support, is the ordinary desktop case: the list is empty and the booth shows its painted still.
/// </summary>
internal sealed class SdlCameraPlugin : IHostPlugin
{
    SdlCameraSource m_source;
    DesktopCameras m_cameras;

    public void Start(HostContext context)
    {
        m_source = new SdlCameraSource();
        m_cameras = new DesktopCameras(m_source);
        CameraDevices.Backend = m_cameras;
    }

    public void BeforeFrame()
    {
        if (m_cameras == null) return;
        // A later reset of the engine (a fresh run) puts the default back; install ours again.
        if (!ReferenceEquals(CameraDevices.Backend, m_cameras)) CameraDevices.Backend = m_cameras;
        m_cameras.Poll();
    }

    public void Stop()
    {
        if (m_cameras == null) return;
        if (ReferenceEquals(CameraDevices.Backend, m_cameras)) CameraDevices.Backend = null;
        m_cameras.CloseAll();
        m_source.Dispose();
        m_cameras = null;
        m_source = null;
    }
}
