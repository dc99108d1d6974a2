namespace Solitaire.Game.Managers.Tracking;

/// <summary>A manager that says once, at once or later, that its start is complete.</summary>
public interface IReportsInitComplete
{
    event Action? OnInitComplete;
}
