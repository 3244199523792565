using Groundbreak.Platform.Logging;

namespace Groundbreak.Platform.App;

public enum Gender
{
    Male = 0,
    Female = 1,
    Unknown = 2,
}

/// <summary>The analytics client the game reports to.</summary>
public interface IAnalytics
{
    void SetUserGender(Gender gender);
    void SetUserBirthYear(int year);
    void CustomEvent(string name);
}

/// <summary>We send nothing off the machine: analytics events become log lines.</summary>
public sealed class LogAnalytics(DebugLog log) : IAnalytics
{
    public void SetUserGender(Gender gender) => log.Write($"Analytics: gender {gender}");
    public void SetUserBirthYear(int year) => log.Write($"Analytics: birth year {year}");
    public void CustomEvent(string name) => log.Write($"Analytics: event {name}");
}
