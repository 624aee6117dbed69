namespace Skylance.Platform;

/// <summary>How a curve continues before its first key and after its last.</summary>
public enum CurveWrap : byte { Clamp, Loop, PingPong }
