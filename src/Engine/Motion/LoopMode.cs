namespace Engine;

/// <summary>What a value animation does when it reaches its end.</summary>
public enum LoopMode { None, Loop, PingPong }
