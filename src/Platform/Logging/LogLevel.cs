namespace Platform;

public enum LogLevel { Info, Error }
