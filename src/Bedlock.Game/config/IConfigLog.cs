namespace Bedlock.Game.Config;

// Where the configuration code writes its log lines. The framework's log facade will implement it;
// tests record the lines to check them.
public interface IConfigLog
{
    void Log(string message);

    void LogError(string message);
}
