using DAL;
using Engine;

/// <summary>
/// The bedroom's light switch (the lamp): a tap (the rooms' tap handler runs "Click") switches the
/// room's lights; lights off puts her to bed, lights on wakes her. The lights are the scene's root
/// object "/Lights" unless set; light that must stay in a dark room (the moon) lives outside it.
/// </summary>
public class LightHotSpot : Behaviour
{
    public SceneObject Lights;
    public bool _IsLightOn;
    public bool _IsSleepAssociate = true;

    protected override void Start()
    {
        // The switch state is always read from the lights, set or found: with a set object and a
        // stale false the first tap would only switch the lights on again.
        if (Lights == null)
        {
            Lights = SceneObject.Find("/Lights");
            if (Lights != null && _IsSleepAssociate) Lights.SetActive(!DALPetInfo.s_m_isSleeping);
        }
        _IsLightOn = Lights != null && Lights.ActiveSelf;
    }

    public void Click() => ToggleLights();

    public void ToggleLights()
    {
        _IsLightOn = !_IsLightOn;
        if (Lights != null) Lights.SetActive(_IsLightOn);
        if (_IsSleepAssociate)
        {
            if (!_IsLightOn && !DALPetInfo.s_m_isSleeping) ToSleep();
            else if (_IsLightOn && DALPetInfo.s_m_isSleeping) ToAwake();
        }
        Log.Info(Name + ":LightHotSpot LightsOn:" + _IsLightOn + ", Sleep:" + DALPetInfo.s_m_isSleeping);
    }

    /// <summary>Puts her to bed, unless her sleep is almost full (the lights stay as they are).</summary>
    public void ToSleep()
    {
        var sleep = DALPetStatus.GetStatusObj_Sleep();
        if (sleep != null && sleep.IsAlmostFull()) return;
        DALPetInfo.s_m_isSleeping = true;
        SceneObject.FindFirst<GLAniController>()?.ToSleep();
    }

    public void ToAwake()
    {
        if (!DALPetInfo.s_m_isSleeping) return;
        DALPetInfo.s_m_isSleeping = false;
        SceneObject.FindFirst<GLAniController>()?.ToAwake();
    }
}
