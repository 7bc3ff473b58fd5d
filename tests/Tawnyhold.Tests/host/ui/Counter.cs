/*
 * Counts calls and keeps the last argument, so a test can tell whether and how a binding ran.
 */
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Tests.Host.UI;

/// <summary>A click target for button bindings.</summary>
public class Counter : SceneComponent
{
    public int Count;
    public string? LastArgument;

    public void Add() => Count++;

    public void AddWith(string argument)
    {
        Count++;
        LastArgument = argument;
    }
}
