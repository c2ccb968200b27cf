using System.Diagnostics.CodeAnalysis;

namespace Spellbowl.Engine;

/// <summary>
/// A plain object of public fields that a component keeps (a level record, say). The scene dump
/// shows its fields; the annotation keeps them in a trimmed or native build.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)]
public interface IPlainRecord;
