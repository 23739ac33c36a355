// Validates every .glb in a folder with the Khronos glTF validator and prints one JSON line per file:
// {"file": ..., "errors": n, "warnings": n, "messages": [...]}. Exits 1 when any file has an error.
import { readFileSync, readdirSync } from 'node:fs';
import { join } from 'node:path';
import validator from 'gltf-validator';

const folder = process.argv[2] ?? '.';
const files = readdirSync(folder).filter(f => f.toLowerCase().endsWith('.glb')).sort();
let failed = files.length === 0;
for (const file of files) {
  const bytes = new Uint8Array(readFileSync(join(folder, file)));
  const report = await validator.validateBytes(bytes, { maxIssues: 50 });
  const issues = report.issues;
  const messages = issues.messages.filter(m => m.severity <= 1).map(m => `${m.code} ${m.pointer ?? ''}: ${m.message}`);
  if (issues.numErrors > 0) failed = true;
  console.log(JSON.stringify({ file, errors: issues.numErrors, warnings: issues.numWarnings, messages }));
}
process.exit(failed ? 1 : 0);
