using System.Runtime.CompilerServices;

// The art preview tool times each painter on its own.
[assembly: InternalsVisibleTo("ArtPreview")]
