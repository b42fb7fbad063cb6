namespace Longshot.Tests.Scheduling;

/// <summary>
/// The class opens windows or moves the pointer: each of its tests runs in a process of its own with an X display
/// of its own (a fresh Xvfb, where the machine has one; else the tests take turns on the one display). A class
/// without the mark runs with no display at all, so that it cannot draw over another's window. The classes of the
/// in-process window collection count as marked.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class UsesDisplayAttribute : Attribute;
