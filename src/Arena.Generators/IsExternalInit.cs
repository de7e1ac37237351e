namespace System.Runtime.CompilerServices;

/// <summary>What init-only members (records) need; netstandard2.0, which the compiler loads generators as, lacks it.</summary>
internal static class IsExternalInit;
