namespace Content.autoplay;

/// <summary>
/// One step of progress and the seconds of play at which it was reached, counted over every run on
/// the data folder. <paramref name="Earlier"/> marks progress the store already held when the record
/// began (played before any run kept a record), whose time is unknown.
/// </summary>
public readonly record struct Milestone(string Name, double Seconds, bool Earlier = false);
