namespace Boxpaw.Sandbox.Signing;

/// <summary>One received parameter: its name and its decoded text.</summary>
public readonly record struct Param(string Key, string Value);
