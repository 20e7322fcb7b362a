namespace FlowerShop.Autoplay;

/// <summary>A building the autoplayer saw open: its lock key and the simulated second it opened at.</summary>
public readonly record struct AutoplayOpening(string SaveKey, string Name, double SimSeconds);
