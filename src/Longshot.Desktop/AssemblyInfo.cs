using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Longshot.Desktop.Tests")]
