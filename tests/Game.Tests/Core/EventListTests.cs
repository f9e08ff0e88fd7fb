/*
 * Checks that EventList.Invoke works through the listeners present when it was called, so that
 * what a listener adds or removes counts only from the next Invoke.
 */
using Corvane.Main;

namespace Corvane.Game.Tests.Core;

public sealed class EventListTests
{
    [Fact]
    public void Invoke_CallsTheListenersAsTheyStoodAtTheCall_WhateverTheyAddOrRemove()
    {
        var list = new EventList();
        var calls = new List<string>();
        // Declared before the lambda so that the lambda can capture the variable and remove
        // itself.
        Action? once = null;
        once = () =>
        {
            calls.Add("once");
            list.RemoveListener(once!);
            list.AddListener(() => calls.Add("late"));
        };
        list.AddListener(once);
        list.AddListener(() => calls.Add("second"));

        list.Invoke();
        Assert.Equal(new[] { "once", "second" }, calls);

        calls.Clear();
        list.Invoke();
        Assert.Equal(new[] { "second", "late" }, calls);
    }
}
