namespace NeonGarage.Game.Garage;

/// <summary>One stored value: a declared key and the text it was formed to for one car, part, track or word.</summary>
public readonly record struct ProfileEntry<T>(ProfileKey<T> Key, string Text) where T : notnull;
