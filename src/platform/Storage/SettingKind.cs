namespace Handhold.Platform.Storage;

/// <summary>What a settings entry holds.</summary>
internal enum SettingKind { Int, Float, String }
