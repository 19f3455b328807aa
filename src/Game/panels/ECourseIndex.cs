namespace Game;

/// <summary>The tutorial's steps, in order; each is also the index of its step text.</summary>
public enum ECourseIndex
{
    Start = 0,
    Move = 1,
    Eat = 2,
    Fight = 3,
    Finish = 4,
}
