/// <summary>A progress file that is not taken, with the one line that says why (it names the file).</summary>
public sealed class ProgressRefusedException(string message) : Exception(message);
