namespace Foundry.Engine.UI;

/// <summary>One call made on an <see cref="Animator"/>: the method ("SetTrigger", "SetBool", ...), the parameter or state, and the value.</summary>
public sealed record AnimatorCall(string Method, string Parameter, object? Value);
