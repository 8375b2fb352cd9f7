/// <summary>The nine anchors a scene can name for its banner; only upper-centre and lower-centre place one.</summary>
public enum BannerAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
