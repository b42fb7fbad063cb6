namespace Longshot.Platform.Services;

/// <summary>The data folder cannot be used; the message is meant for the command line as it stands.</summary>
public sealed class DataFolderException(string message, Exception? inner = null) : Exception(message, inner);
