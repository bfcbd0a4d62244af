namespace Hexfront.Game.Tools;

/// <summary>Marks a static method or property as a console command under <see cref="name"/>; a member may carry several.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property, AllowMultiple = true)]
public sealed class ConsoleCommandAttribute(string name, string helpMessage, params string[] parameterInfo) : Attribute
{
    /// <summary>The command word, any letter case; typed without regard to case.</summary>
    public readonly string name = name ?? "";
    /// <summary>One line of help.</summary>
    public readonly string helpMessage = helpMessage ?? "";
    /// <summary>One help text per parameter, in parameter order.</summary>
    public readonly string[] parameterInfo = parameterInfo ?? [];
}

/// <summary>Files the commands of a class, or one member, under a title of the help listing.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method | AttributeTargets.Property, AllowMultiple = true)]
public sealed class ConsoleCategoryAttribute(string name) : Attribute
{
    public readonly string name = name ?? "";
}
